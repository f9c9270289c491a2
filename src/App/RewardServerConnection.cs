using Quillon.Game.Core;

namespace Quillon.App;

/// <summary>
/// The reward server a run talks to: the embedded stand-in (the default) or an outside server, and the
/// game's settings that point the server client and the HTTP tool at it.
/// </summary>
public sealed class RewardServerConnection : IDisposable
{
    public const string SdkConfigPath = "/sdk/config.json";

    private readonly EmbeddedRewardServer? _embedded;

    private RewardServerConnection(string baseUrl, EmbeddedRewardServer? embedded)
    {
        BaseUrl = baseUrl;
        _embedded = embedded;
    }

    public string BaseUrl { get; }

    /// <summary>The stand-in running in this process; none with an outside server.</summary>
    public EmbeddedRewardServer? EmbeddedServer => _embedded;

    /// <summary>
    /// Starts the stand-in in this process on a worker thread, or takes the outside server as given; the
    /// task ends with the connection, or with what stopped the stand-in from starting.
    /// </summary>
    public static async Task<RewardServerConnection> OpenAsync(string? outsideServer, string dataDir, string settingsPath) =>
        outsideServer is null
            ? Embedded(await EmbeddedRewardServer.StartAsync(dataDir, settingsPath).ConfigureAwait(false))
            : new RewardServerConnection(outsideServer, null);

    /// <summary>
    /// The outside server's base URL without a trailing "/". Plain http is only for loopback: the
    /// requests carry the player's account and payment details.
    /// </summary>
    public static string CheckOutsideServer(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new FormatException($"--server needs an http or https address, got \"{url}\"");
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
            throw new FormatException($"--server {url}: plain http to a remote host is refused; use https (http only for a loopback address)");
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new FormatException($"--server {url}: the address must not carry a query or fragment");
        return url.TrimEnd('/');
    }

    /// <summary>Points the running game (the server client and the HTTP tool) at this server; call after the engine host is made.</summary>
    public void ApplyToGame()
    {
        ServerSettings.Current = ServerSettings.Current.With(new Dictionary<string, string>
        {
            [ServerSettings.BaseUrlName] = BaseUrl,
            [ServerSettings.SdkConfigUrlName] = BaseUrl + SdkConfigPath,
        });
    }

    public void Dispose() => _embedded?.Dispose();

    private static RewardServerConnection Embedded(EmbeddedRewardServer server) => new(server.BaseUrl, server);
}
