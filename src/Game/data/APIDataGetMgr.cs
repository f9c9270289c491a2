using Pinecrest.Data;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Pinecrest.PluginsMgr;

/// <summary>Holds the one data facade of the run and starts it before the first scene loads.</summary>
public class APIDataGetMgr
{
    public const string NetworkErrorTip = "network error,please check network";

    private static readonly HostLocal<IAPIData?> Api = new();
    private static readonly HostLocal<Task?> Init = new();

    /// <summary>The run's facade, made on first use.</summary>
    public static IAPIData GetAPIData
    {
        get
        {
            var api = Api.Value;
            if (api is null) Api.Value = api = new APIServerData();
            return api;
        }
        internal set => Api.Value = value;
    }

    /// <summary>The start-up started by <see cref="AutoInitOnGameFristRun"/>, including the report of how it ended.</summary>
    public static Task? InitTask => Init.ValueOrDefault;

    /// <summary>
    /// Starts the facade without waiting for it. A failure goes to the console whatever the log switch
    /// (the launch would otherwise wait for ever without a word) and, on the network, to the player.
    /// </summary>
    public static void AutoInitOnGameFristRun() => Init.Value = Watch(GetAPIData.Init());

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
