namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The sharing section of the global configuration.</summary>
public class ShareGameConfig
{
    public string? gameName;
    public string? shareApp;
    public string? gameUrl;
    public string? gameIconUrl;
    public string? copywrite;
    public string? promotMapUrl;
}
