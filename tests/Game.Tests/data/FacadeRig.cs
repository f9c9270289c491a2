using Manager;
using Pinecrest.Data;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.Native;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Hosting;
using StandinSettings = Quillon.Standins.RewardServer.Settings.ServerSettings;

namespace Quillon.Game.Tests.Data;

/// <summary>
/// The live facade over the real server client and HTTP tool, against the reward server stand-in on a
/// loopback port, with recording fakes of the ad bridge, the offerwall wrapper, the native bridge, the
/// URL opener and the clipboard. Panels open for real; tips are recorded. A restart makes a new host
/// and facade over the same preferences store.
/// </summary>
public sealed class FacadeRig : GameDriver, IDisposable
{
    public const string ConfigKey = "rig-config-key16";
    public const string AndroidOfferwallKey = "builtin-android-offerwall-key";
    public const string IPhoneOfferwallKey = "builtin-iphone-offerwall-key";
    public const string AppVersion = "2.3.4";
    public const string CoinFlyLine = "金币飞行动画";

    public static readonly IReadOnlyDictionary<string, string> RemoteSdk = new Dictionary<string, string>
    {
        ["topon.app_id"] = "remote-app-id",
        ["topon.app_key"] = "remote-app-key",
        ["topon.reward"] = "remote-reward",
        ["topon.inter"] = "remote-inter",
        ["topon.app_debug_key"] = "remote-debug",
        ["tapjoy.sdk_key"] = "remote-offerwall-key",
        ["okspin.appkey"] = "remote-spin-key",
        ["okspin.placementid"] = "remote-spin-placement",
        ["google_login_id"] = "remote-web-client",
    };

    private readonly ContentFolder _content = new();
    private readonly RecordedTips _tips = new();
    private readonly int _platformCode;
    private int _device;
    private EngineHost? _host;

    private FacadeRig(RewardServerFixture server, int platformCode)
    {
        Server = server;
        _platformCode = platformCode;
        Restart();
    }

    public RewardServerFixture Server { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public ConsoleCapture Console { get; private set; } = null!;
    public override EngineHost Host => _host!;
    public APIServerData Facade { get; private set; } = null!;
    public CountingWebTool Web { get; private set; } = null!;
    public RecordingAd Ad { get; private set; } = null!;
    public RecordingNative Native { get; private set; } = null!;
    public List<(string? Key, string? Placement)> OfferwallInits { get; } = [];
    public List<string?> OfferwallUsers { get; } = [];
    public List<string> OpenedUrls { get; } = [];
    public List<string> Copied { get; } = [];
    public DateTime Now { get; set; } = new(2026, 12, 27, 12, 0, 0);
    public Queue<int> Draws { get; } = new();
    public Task? InitTask { get; private set; }

    /// <summary>Changes to the stand-in's remote SDK configuration: a value, or none to leave the key out.</summary>
    public static FacadeRig Start(int platformCode = 11, IReadOnlyDictionary<string, string?>? remoteChanges = null,
        Quillon.Standins.RewardServer.BusinessRules? rules = null)
    {
        var values = new Dictionary<string, string> { ["configKey"] = ConfigKey };
        foreach (var (key, value) in RemoteSdk) values[key] = value;
        var server = RewardServerFixture.Start(new RewardServerOptions { Settings = new StandinSettings(values), Rules = rules ?? new() });
        var rig = new FacadeRig(server, platformCode);
        if (remoteChanges is not null) rig.ReplaceRemoteSdk(remoteChanges);
        return rig;
    }

    public IReadOnlyList<string> Tips => _tips.Texts;

    public int CoinFlies => Console.Lines.Count(l => l.Line == CoinFlyLine);

    public RunTempData Cache => Facade.GetRunTempData;

    public int Uid => Cache.GetUserInfo?.uid ?? throw new InvalidOperationException("no player is logged in");

    /// <summary>
    /// A new run over the same store on the same device (its identifier is kept in the data folder, as
    /// on a phone): a fresh host, server client, bridges and facade.
    /// </summary>
    public void Restart()
    {
        _host?.Dispose();
        _host = EngineHost.Create(new EngineHostOptions
        {
            ContentRoot = _content.Root, DataPath = Path.Combine(_content.Root, "device-" + _device), Preferences = Store, PlatformCode = _platformCode,
        });
        // The console and the tips are the host's own: every run captures them again, into the same lists.
        if (Console is null) Console = new ConsoleCapture();
        else Console.Attach();
        _tips.Attach();
        ServerSettings.Current = ServerSettings.FromJson(Newtonsoft.Json.JsonConvert.SerializeObject(new Dictionary<string, string>
        {
            [ServerSettings.BaseUrlName] = Server.BaseUrl,
            [ServerSettings.SdkConfigUrlName] = Server.BaseUrl + "/sdk/config.json",
            [ServerSettings.ConfigKeyName] = ConfigKey,
            ["builtin.tapjoy.android_key"] = AndroidOfferwallKey,
            ["builtin.tapjoy.ios_key"] = IPhoneOfferwallKey,
        }));
        AppInfo.Set("amber.seeker.purse", AppVersion);
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        PanelTemplates.RegisterAll();
        Ad = new RecordingAd();
        Native = new RecordingNative();
        SDKNative.GetAPI = Native;
        InitTask = null;
        Web = new CountingWebTool(ToolMgr.PostOrGet);
        Facade = new APIServerData(new LxServerAPI(new ServerClientOptions { Web = Web }), new FacadeServices
        {
            Ad = () => Ad,
            OfferwallInit = (key, placement) => OfferwallInits.Add((key, placement)),
            OfferwallUser = OfferwallUsers.Add,
            PlatformCode = () => _platformCode,
            OpenUrl = OpenedUrls.Add,
            CopyText = Copied.Add,
            Now = () => Now,
            DrawPercent = () => Draws.Dequeue(),
        });
        Step();
        _tips.Clear();
    }

    /// <summary>As <see cref="Restart"/>, on a device the server has not seen.</summary>
    public void RestartOnAnotherDevice()
    {
        _device++;
        Restart();
    }

    /// <summary>Starts the facade and runs until the game may start.</summary>
    public void Boot()
    {
        InitTask = Facade.Init();
        RunUntil(Facade.InitIsComplete, "start-up did not let the game start");
    }

    /// <summary>Starts the facade and runs until its start-up ended, SDK set-ups included.</summary>
    public void BootConfigured()
    {
        Boot();
        Run(InitTask!, "the SDK set-ups");
    }

    public void BootLoggedIn()
    {
        BootConfigured();
        Assert.True(Complete<bool>(done => Facade.LoginVisitor(done), "visitor login"));
    }

    /// <summary>A few frames, so that queued tips and late completions land.</summary>
    public void Settle() => Step(3);

    /// <summary>Runs frames until every request of the server client in flight has been answered, and a few more.</summary>
    public void Drain()
    {
        RunUntil(() => Web.InFlight == 0, "requests were still in flight");
        Settle();
    }

    public UIFreeRewardSureView? Confirmation => UIPanels.OpenPanels.OfType<UIFreeRewardSureView>().LastOrDefault();

    /// <summary>Presses the confirmation's collect button and runs until the claim is answered.</summary>
    public void Collect()
    {
        var panel = Confirmation ?? throw new InvalidOperationException("no confirmation is showing");
        panel.BtnCollect!.OnClick.Invoke();
        RunUntil(() => !panel.IsOpen || panel.BtnCollect is { Interactable: true }, "the claim was never answered");
        Settle();
    }

    public void ReplaceRemoteSdk(IReadOnlyDictionary<string, string?> changes)
    {
        var json = new Newtonsoft.Json.Linq.JObject();
        foreach (var (key, value) in RemoteSdk) json[key] = value;
        foreach (var (key, value) in changes)
        {
            if (value is null) json.Remove(key);
            else json[key] = value;
        }
        Server.AddFault("/sdk/config.json", new BodyFault(json.ToString(Newtonsoft.Json.Formatting.None)));
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        _content.Dispose();
    }
}
