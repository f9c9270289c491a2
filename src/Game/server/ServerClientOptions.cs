using Manager;
using Manager.Tip;
using Pinecrest.Data;
using Pinecrest.Native;
using Pinecrest.WebRequestTools;

namespace Pinecrest.LXServer;

/// <summary>What the server client needs from its surroundings; the defaults are the running game's.</summary>
public sealed class ServerClientOptions
{
    public IWebRequestTool Web { get; init; } = ToolMgr.PostOrGet;

    public ITip Tip { get; init; } = TipMgr.API;

    /// <summary>Where the stored login and video records live; read when start-up creates them.</summary>
    public Func<DataControlOptions> Records { get; init; } = DataControlOptions.ForRunningGame;

    public Func<AppFacts> Facts { get; init; } = AppFacts.FromPlatform;

    public Func<ISDKNative?> Native { get; init; } = () => SDKNative.GetAPI;

    /// <summary>The device's clock, used when the server's time cannot be read.</summary>
    public Func<DateTime> DeviceNow { get; init; } = () => DateTime.Now;
}
