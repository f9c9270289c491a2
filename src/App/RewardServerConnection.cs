using System.Reflection;
using System.Runtime.InteropServices;
using Pinecrest.LXServer;
using Quillon.Game.Core;

namespace Quillon.App;

/// <summary>
/// The reward server a run talks to: the embedded stand-in (the default) or an outside server, and the
/// game's settings and device facts that point the server client and the HTTP tool at it.
/// </summary>
public sealed class RewardServerConnection : IDisposable
{
    public const string AppIdentifier = "amber.seeker.purse";
    public const string SdkConfigPath = "/sdk/config.json";
    public const string DeviceIdFileName = "device-id";

    private readonly EmbeddedRewardServer? _embedded;

    private RewardServerConnection(string baseUrl, EmbeddedRewardServer? embedded)
    {
        BaseUrl = baseUrl;
        _embedded = embedded;
    }

    public string BaseUrl { get; }

    /// <summary>The stand-in running in this process; none with an outside server.</summary>
    public EmbeddedRewardServer? EmbeddedServer => _embedded;

    /// <summary>Starts the stand-in in this process, or takes the outside server as given.</summary>
    public static RewardServerConnection Open(string? outsideServer, string dataDir, string settingsPath) =>
        outsideServer is null
            ? Embedded(EmbeddedRewardServer.Start(dataDir, settingsPath))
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

    /// <summary>Points the running game at this server; call after the engine host is made.</summary>
    public void ApplyToGame(string dataDir)
    {
        ServerSettings.Current = ServerSettings.Current.With(new Dictionary<string, string>
        {
            [ServerSettings.BaseUrlName] = BaseUrl,
            [ServerSettings.SdkConfigUrlName] = BaseUrl + SdkConfigPath,
        });
        AppFacts.Current = new AppFacts
        {
            Udid = DeviceId(dataDir),
            PackageId = AppIdentifier,
            Version = Assembly.GetExecutingAssembly().GetName().Version?.ToString(3) ?? "1.0.0",
            OperatingSystem = RuntimeInformation.OSDescription,
        };
    }

    public void Dispose() => _embedded?.Dispose();

    private static RewardServerConnection Embedded(EmbeddedRewardServer server) => new(server.BaseUrl, server);

    // Made once per data folder and kept, so the server knows the same device in every run.
    private static string DeviceId(string dataDir)
    {
        var path = Path.Combine(dataDir, DeviceIdFileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } known) return known;
        var fresh = Guid.NewGuid().ToString("N");
        File.WriteAllText(path, fresh);
        return fresh;
    }
}
