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

    /// <summary>Starts the server on a worker thread; the task ends with the running server or with what stopped it.</summary>
    public static Task<EmbeddedRewardServer> StartAsync(string dataDir, string settingsPath) =>
        // Off the game's thread: its awaits must not queue behind a frame loop that is not running yet.
        Task.Run(async () => new EmbeddedRewardServer(await RewardServerHost.StartAsync(new RewardServerOptions
        {
            Port = 0,
            DataDir = dataDir,
            SettingsPath = settingsPath,
        })));

    public void Dispose() => Task.Run(() => _handle.DisposeAsync().AsTask()).GetAwaiter().GetResult();
}
