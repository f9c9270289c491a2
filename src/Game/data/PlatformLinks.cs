using Quillon.Game.Core;

namespace Pinecrest.Data;

/// <summary>The platform's URL opener and clipboard as the facade uses them.</summary>
internal static class PlatformLinks
{
    /// <summary>Opens http and https links only; anything else is refused with a log line.</summary>
    public static void OpenUrl(string url)
    {
        if (!IsWebLink(url))
        {
            IDebug.LogError("refused to open a link that is not http or https");
            return;
        }
        GameConsole.Log("open url:" + url);
    }

    public static void CopyText(string text) => GameConsole.Log("copy text, " + text.Length + " characters");

    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
