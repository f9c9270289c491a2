namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>One server attribute of a user.</summary>
public class Attribute
{
    public string? uid;
    public string? attributeName;
    public string? attributeValue;
    public string? attributeDesc;
}
