using Manager.Tip;
using Pinecrest.LXServer;
using Pinecrest.Native;
using Pinecrest.WebRequestTools;
using Quillon.Engine;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;
using Quillon.Standins.RewardServer.Faults;
using Quillon.Standins.RewardServer.Hosting;
using StandinSettings = Quillon.Standins.RewardServer.Settings.ServerSettings;

namespace Quillon.Game.Tests.Server.Client;

/// <summary>
/// The reward server stand-in on a loopback port and a game host whose server client talks to it through
/// the real HTTP tool. A restart makes a new host and client over the same preferences store.
/// </summary>
public sealed class StandinRig : IDisposable
{
    public const string ConfigKey = "rig-config-key16";
    public const string Udid = "rig-device-0001";
    public const string OperatingSystem = "Android OS 14 / API-34 (UP1A.231005.007)";

    private readonly string _contentRoot = Path.Combine(Path.GetTempPath(), "quillon-client-" + Guid.NewGuid().ToString("N"));

    private readonly StandinServer _server;

    private StandinRig(StandinServer server)
    {
        _server = server;
        Directory.CreateDirectory(_contentRoot);
        Restart();
    }

    public RewardServerHandle Server => _server.Handle;
    public MemoryPreferenceStore Store { get; } = new();
    public RecordingTip Tips { get; } = new();
    public RecordingWeb Web { get; private set; } = null!;
    public EngineHost Host { get; private set; } = null!;
    public LxServerAPI Client { get; private set; } = null!;
    public Deviceinfo Device { get; set; } = new() { root = "0", vpn = "0", opcode = "46001", locale = "en-US" };

    public static StandinRig Open() => new(new StandinServer(new RewardServerOptions()));

    /// <summary>A new run: fresh host, HTTP tool and client over the same store, pointed at <paramref name="baseUrl"/>.</summary>
    public void Restart(string? baseUrl = null)
    {
        Host?.Dispose();
        Host = EngineHost.Create(new EngineHostOptions { ContentRoot = _contentRoot, Preferences = Store, PlatformCode = 11 });
        ServerSettings.Current = ServerSettings.FromJson(Newtonsoft.Json.JsonConvert.SerializeObject(new Dictionary<string, string>
        {
            [ServerSettings.BaseUrlName] = baseUrl ?? Server.BaseUrl,
            [ServerSettings.SdkConfigUrlName] = (baseUrl ?? Server.BaseUrl) + "/sdk/config.json",
            [ServerSettings.ConfigKeyName] = ConfigKey,
        }));
        Web = new RecordingWeb(new CorvaneHttp());
        Client = new LxServerAPI(new ServerClientOptions { Web = Web, Tip = Tips, Native = () => new FixedDevice(Device), Facts = () => Facts(OperatingSystem) });
    }

    public static AppFacts Facts(string operatingSystem) =>
        new() { Udid = Udid, PackageId = "com.quillon.rig", Version = "2.3.4", OperatingSystem = operatingSystem };

    public void Start() => Run(Client.Init(), "start-up");

    /// <summary>Start-up and a visitor login; the client then holds a stored login with the server's key.</summary>
    public void StartLoggedIn()
    {
        Start();
        Complete<string?>(done => Client.Login(Pinecrest.LXServer.API.SerializationClass.LoginType.Visitors, null, done), "visitor login");
    }

    /// <summary>Steps frames (with real time passing for the network) until the task ends.</summary>
    public void Run(Task task, string what, double realSeconds = 15)
    {
        Assert.True(PumpUntil(() => task.IsCompleted, realSeconds), what + " did not finish");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs one operation and returns what its completion received; fails when it completes twice.</summary>
    public T Complete<T>(Action<Action<T>> operation, string what, double realSeconds = 15)
    {
        var results = new List<T>();
        operation(results.Add);
        Assert.True(PumpUntil(() => results.Count > 0, realSeconds), what + " never completed");
        Host.StepFrames(3);
        return Assert.Single(results);
    }

    public void Complete(Action<Action> operation, string what, double realSeconds = 15) =>
        Complete<bool>(done => operation(() => done(true)), what, realSeconds);

    public bool PumpUntil(Func<bool> condition, double realSeconds) =>
        RealTimeFrames.RunUntil(Host, condition, TimeSpan.FromSeconds(realSeconds));

    public void AddFault(string path, FaultAction action, string? method = null, FaultFiring? firing = null) =>
        Server.Faults.Add(new FaultRule(new FaultMatcher(method, path), firing ?? FaultFiring.Always, action));

    public void Dispose()
    {
        Host.Dispose();
        _server.Dispose();
        Directory.Delete(_contentRoot, recursive: true);
    }
}

/// <summary>The stand-in in this process, with the rig's settings; its database in memory.</summary>
public sealed class StandinServer : IDisposable
{
    public StandinServer(RewardServerOptions options) =>
        Handle = Task.Run(() => RewardServerHost.StartAsync(options with { Settings = Settings() })).GetAwaiter().GetResult();

    public RewardServerHandle Handle { get; }

    public static StandinSettings Settings() => new(new Dictionary<string, string>
    {
        ["configKey"] = StandinRig.ConfigKey,
        ["google_login_id"] = "rig-web-client",
    });

    public void Dispose() => Task.Run(() => Handle.DisposeAsync().AsTask()).GetAwaiter().GetResult();
}

/// <summary>Every tip with the game time at which it was asked for.</summary>
public sealed class RecordingTip : ITip
{
    public List<(string Text, double GameTime)> Shown { get; } = [];

    public void GameTip(string msg) => Shown.Add((msg, Time.Elapsed));

    public void SystemToast(string msg) => Shown.Add((msg, Time.Elapsed));
}

/// <summary>The HTTP tool with a record of every request the client starts.</summary>
public sealed class RecordingWeb(IWebRequestTool inner) : IWebRequestTool
{
    private readonly List<(string Method, string Url)> _requests = [];

    public IReadOnlyList<(string Method, string Url)> Requests
    {
        get { lock (_requests) return _requests.ToList(); }
    }

    public void Get(string url, Action<string?>? callback)
    {
        Note("GET", url);
        inner.Get(url, callback);
    }

    public void Post(string url, string data, Action<string?>? callback)
    {
        Note("POST", url);
        inner.Post(url, data, callback);
    }

    public void Post<T>(string url, T t, Action<string?>? callback)
    {
        Note("POST", url);
        inner.Post(url, t, callback);
    }

    public void PostWithResult<T>(string url, T t, Action<WebReply>? callback)
    {
        Note("POST", url);
        inner.PostWithResult(url, t, callback);
    }

    public Task<string?> GetAsync(string url)
    {
        Note("GET", url);
        return inner.GetAsync(url);
    }

    public Task<string?> PostAsync(string url, string data, Action<string?>? callback) => inner.PostAsync(url, data, callback);

    private void Note(string method, string url)
    {
        lock (_requests) _requests.Add((method, url));
    }
}

/// <summary>A native bridge that only reports a fixed device record.</summary>
public sealed class FixedDevice(Deviceinfo device) : ISDKNative
{
    public bool OkSpinInit { get; set; }

    public Deviceinfo GetDevInfo() => device;

    public void Init() => throw new NotSupportedException();

    public void Login(string webClientID, Action<string?>? callback) => throw new NotSupportedException();

    public void LoginOut(Action? onComplete) => throw new NotSupportedException();

    public void CustomVisbrate(long milliseconds) => throw new NotSupportedException();

    public void ShareText(string content) => throw new NotSupportedException();

    public void ShareText(string content, Action<bool>? action) => throw new NotSupportedException();

    public void SetOkspinConfig(string appkey, bool flag, string okspin_plcementid) => throw new NotSupportedException();

    public bool TryShowOkSpin() => throw new NotSupportedException();

    public void ShowOkSpin() => throw new NotSupportedException();

    public void ShowOkSpin(Pinecrest.Native.Android.LumoraSDKAndroidCall callback) => throw new NotSupportedException();

    public void CallToast(string msg, bool v) => throw new NotSupportedException();
}
