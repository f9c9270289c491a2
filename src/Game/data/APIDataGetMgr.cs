using Pinecrest.Data;
using Quillon.Game.Core;

namespace Pinecrest.PluginsMgr;

/// <summary>Holds the one data facade of the run and starts it before the first scene loads.</summary>
public class APIDataGetMgr
{
    public const string NetworkErrorTip = "network error,please check network";

    private static HostCache<IAPIData> _api;
    private static HostCache<Task> _init;

    /// <summary>The run's facade, made on first use.</summary>
    public static IAPIData GetAPIData
    {
        get
        {
            if (_api.Value is null) _api.Set(new APIServerData());
            return _api.Value!;
        }
        internal set => _api.Set(value);
    }

    /// <summary>The start-up started by <see cref="AutoInitOnGameFristRun"/>, including the report of how it ended.</summary>
    public static Task? InitTask => _init.Value;

    /// <summary>
    /// Starts the facade without waiting for it. A failure goes to the console whatever the log switch
    /// (the launch would otherwise wait for ever without a word) and, on the network, to the player.
    /// </summary>
    public static void AutoInitOnGameFristRun() => _init.Set(Watch(GetAPIData.Init()));

    private static async Task Watch(Task init)
    {
        try
        {
            await init;
        }
        catch (Exception error)
        {
            GameConsole.LogError("数据初始化失败: " + error.GetType().Name + ": " + error.Message);
            if (IsNetworkFailure(error)) Manager.Tip.TipMgr.API.GameTip(NetworkErrorTip);
        }
    }

    private static bool IsNetworkFailure(Exception error) =>
        error is HttpRequestException or IOException or TimeoutException or System.Net.Sockets.SocketException
        || (error.InnerException is { } inner && IsNetworkFailure(inner));
}
