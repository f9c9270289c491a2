using Manager;
using Newtonsoft.Json;
using Pinecrest.LXServer.API.SerializationClass;

namespace Pinecrest.Data;

/// <summary>Reads the download information from the global configuration, each time it is needed.</summary>
internal static class DownloadInfo
{
    /// <summary>
    /// The record the configuration's text holds; a plain link instead of a record is taken as the
    /// download link itself; none when there is no text or it is neither.
    /// </summary>
    public static DownInfo? Read(GlobalConfig? config)
    {
        var text = config?.downloadAppUrl?.Trim();
        if (string.IsNullOrEmpty(text)) return null;
        if (IsWebLink(text)) return new DownInfo { wh = text };
        try
        {
            return ToolMgr.SerializationTools.FromJson<DownInfo>(text);
        }
        catch (JsonException)
        {
            IDebug.LogError("downloadAppUrl is neither a download record nor a link");
            return null;
        }
    }

    /// <summary>An absolute http or https link.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
