namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the server attribute lookup.</summary>
public class AttributeLookforParm
{
    public CommonParm? commonParm;
    public string? uid;
    public string? attributeNames;
}
