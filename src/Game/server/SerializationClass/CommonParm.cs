namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The header every request carries; key and cipher hold the seal.</summary>
public class CommonParm
{
    public int uid;
    public string? udid;
    public string? app;
    public int ts;
    public string? key;
    public int phoneType;
    public string? version;
    public int tz;
    public string? cipher;
    public string? signature;
    public string? sysVersion;
    public string? device { get; set; }
}
