namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body that stores one server attribute.</summary>
public class AttributeAddParm
{
    public CommonParm? commonParm;
    public Attribute? Attribute;
}
