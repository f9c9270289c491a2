using Quillon.Game.Core;

namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The client's settings; the addresses and the configuration key come from the server settings.</summary>
public class ServerLocalConfig
{
    /// <summary>Without a trailing "/"; every path is appended to it.</summary>
    public string? BaseUrl = ServerSettings.Current.BaseUrl?.TrimEnd('/');
    public string PackName = "amber.seeker.purse";

    public string Version { get; set; } = "1.0.0";
    public string RunChannel { get; set; } = "GooglePlay";
    public string? SDKConfigUrl { get; set; } = ServerSettings.Current.SdkConfigUrl;

    /// <summary>The 16-character configuration key, shared with the server.</summary>
    public string AESKey = ServerSettings.Current.ConfigKey;
}
