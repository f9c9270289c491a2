namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the global configuration; the three sections are AES ciphers under the configuration key.</summary>
public class SystemConfig
{
    public string? currentTime;
    public string? systemConfig;
    public string? offerwallConfig;
    public string? shareGameConfig;
    public string? adConfig;
}
