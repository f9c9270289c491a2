namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Page-view facts of a user.</summary>
public class PvInfo
{
    public string? arpu { get; set; }
    public int pv { get; set; }
    public string? pvDetail { get; set; }
}
