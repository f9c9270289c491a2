using Quillon.Engine;
using Quillon.Standins.RewardServer.Hosting;

namespace Quillon.App;

/// <summary>The reward server stand-in, run inside the game's process on a free loopback port.</summary>
public sealed class EmbeddedRewardServer : IDisposable
{
    private readonly RewardServerHandle _handle;

    private EmbeddedRewardServer(RewardServerHandle handle) => _handle = handle;

    public string BaseUrl => _handle.BaseUrl;

    /// <summary>The running server, for the stand-ins that act on its state as the outside services would.</summary>
    public RewardServerHandle Handle => _handle;

    public static EmbeddedRewardServer Start(string dataDir, string settingsPath) => StartAsync(dataDir, settingsPath).GetAwaiter().GetResult();

    /// <summary>
    /// Starts the server on a worker thread; the task ends with the running server or with what stopped it.
    /// A database that cannot be opened would stop every run of the game: it is moved aside under the
    /// time it was found and a fresh one started.
    /// </summary>
    public static Task<EmbeddedRewardServer> StartAsync(string dataDir, string settingsPath) =>
        // Off the game's thread: its awaits must not queue behind a frame loop that is not running yet.
        Task.Run(async () =>
        {
            try
            {
                return new EmbeddedRewardServer(await StartHost(dataDir, settingsPath));
            }
            catch (RewardServerStartException e) when (e.DamagedDatabase is { } damaged)
            {
                var aside = DamagedFile.MoveAside(damaged, DateTimeOffset.UtcNow);
                Console.Error.WriteLine($"reward server: cannot open the database {damaged} ({e.InnerException?.Message.TrimEnd('.')}); moved it to {aside} and started a fresh one");
                return new EmbeddedRewardServer(await StartHost(dataDir, settingsPath));
            }
        });

    private static Task<RewardServerHandle> StartHost(string dataDir, string settingsPath) =>
        RewardServerHost.StartAsync(new RewardServerOptions
        {
            Port = 0,
            DataDir = dataDir,
            SettingsPath = settingsPath,
        });

    public void Dispose() => Task.Run(() => _handle.DisposeAsync().AsTask()).GetAwaiter().GetResult();
}
