using Manager;
using Manager.Tip;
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
public sealed class FacadeRig : IDisposable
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

    private readonly string _contentRoot = Path.Combine(Path.GetTempPath(), "quillon-facade-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _tips = [];
    private readonly int _platformCode;
    private int _device;

    private FacadeRig(RewardServerHandle server, int platformCode)
    {
        Server = server;
        _platformCode = platformCode;
        Directory.CreateDirectory(Path.Combine(_contentRoot, "Resources"));
        Console = new ConsoleCapture();
        TipOutlet.TipLine.SetPresenter(tip =>
        {
            lock (_tips) _tips.Add(tip);
        });
        Restart();
    }

    public RewardServerHandle Server { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public ConsoleCapture Console { get; }
    public EngineHost Host { get; private set; } = null!;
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
        var server = Task.Run(() => RewardServerHost.StartAsync(new RewardServerOptions { Settings = new StandinSettings(values), Rules = rules ?? new() }))
            .GetAwaiter().GetResult();
        var rig = new FacadeRig(server, platformCode);
        if (remoteChanges is not null) rig.ReplaceRemoteSdk(remoteChanges);
        return rig;
    }

    public IReadOnlyList<string> Tips
    {
        get { lock (_tips) return _tips.ToList(); }
    }

    public int CoinFlies => Console.Lines.Count(l => l.Line == CoinFlyLine);

    public RunTempData Cache => Facade.GetRunTempData;

    public int Uid => Cache.GetUserInfo?.uid ?? throw new InvalidOperationException("no player is logged in");

    /// <summary>
    /// A new run over the same store on the same device (its identifier is kept in the data folder, as
    /// on a phone): a fresh host, server client, bridges and facade.
    /// </summary>
    public void Restart()
    {
        Host?.Dispose();
        Host = EngineHost.Create(new EngineHostOptions
        {
            ContentRoot = _contentRoot, DataPath = Path.Combine(_contentRoot, "device-" + _device), Preferences = Store, PlatformCode = _platformCode,
        });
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
        Host.StepFrames(1);
        lock (_tips) _tips.Clear();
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
        Assert.True(PumpUntil(Facade.InitIsComplete, 15), "start-up did not let the game start");
    }

    /// <summary>Starts the facade and runs until its start-up ended, SDK set-ups included.</summary>
    public void BootConfigured()
    {
        Boot();
        Assert.True(PumpUntil(() => InitTask!.IsCompleted, 15), "the SDK set-ups did not run");
        InitTask!.GetAwaiter().GetResult();
    }

    public void BootLoggedIn()
    {
        BootConfigured();
        Assert.True(Complete<bool>(done => Facade.LoginVisitor(done), "visitor login"));
    }

    /// <summary>Runs one operation and returns what its completion received; fails when it completes twice.</summary>
    public T Complete<T>(Action<Action<T>> operation, string what, double realSeconds = 15)
    {
        var results = new List<T>();
        operation(results.Add);
        Assert.True(PumpUntil(() => results.Count > 0, realSeconds), what + " never completed");
        Settle();
        return Assert.Single(results);
    }

    /// <summary>Runs frames, with real time passing for the network, until the condition holds.</summary>
    public bool PumpUntil(Func<bool> condition, double realSeconds = 15) =>
        RealTimeFrames.RunUntil(Host, condition, TimeSpan.FromSeconds(realSeconds));

    /// <summary>A few frames, so that queued tips and late completions land.</summary>
    public void Settle() => Host.StepFrames(3);

    /// <summary>Runs frames until every request of the server client in flight has been answered, and a few more.</summary>
    public void Drain()
    {
        Assert.True(PumpUntil(() => Web.InFlight == 0), "requests were still in flight");
        Settle();
    }

    public UIFreeRewardSureView? Confirmation => UIPanels.OpenPanels.OfType<UIFreeRewardSureView>().LastOrDefault();

    /// <summary>Presses the confirmation's collect button and runs until the claim is answered.</summary>
    public void Collect()
    {
        var panel = Confirmation ?? throw new InvalidOperationException("no confirmation is showing");
        panel.BtnCollect!.OnClick.Invoke();
        Assert.True(PumpUntil(() => !panel.IsOpen || panel.BtnCollect is { Interactable: true }), "the claim was never answered");
        Settle();
    }

    public int RequestCount(string path) => Server.RequestLog.Entries.Count(e => e.PathAndQuery.Split('?')[0] == path);

    public void AddFault(string path, FaultAction action, FaultFiring? firing = null) =>
        Server.Faults.Add(new FaultRule(new FaultMatcher(null, path), firing ?? FaultFiring.Always, action));

    public void ReplaceRemoteSdk(IReadOnlyDictionary<string, string?> changes)
    {
        var json = new Newtonsoft.Json.Linq.JObject();
        foreach (var (key, value) in RemoteSdk) json[key] = value;
        foreach (var (key, value) in changes)
        {
            if (value is null) json.Remove(key);
            else json[key] = value;
        }
        AddFault("/sdk/config.json", new BodyFault(json.ToString(Newtonsoft.Json.Formatting.None)));
    }

    public void Dispose()
    {
        // Tips raised in the last frame drain here, so none is left queued for the next test's dispatcher.
        Host.StepFrames(1);
        TipOutlet.TipLine.SetPresenter(null);
        SDKNative.GetAPI = null;
        Host.Dispose();
        Console.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Directory.Delete(_contentRoot, recursive: true);
    }
}
