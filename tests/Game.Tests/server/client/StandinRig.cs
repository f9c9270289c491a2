using Manager.Tip;
using Pinecrest.LXServer;
using Pinecrest.Native;
using Pinecrest.WebRequestTools;
using Quillon.Engine;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;
using Quillon.Standins.RewardServer.Hosting;
using StandinSettings = Quillon.Standins.RewardServer.Settings.ServerSettings;

namespace Quillon.Game.Tests.Server.Client;

/// <summary>
/// The reward server stand-in on a loopback port and a game host whose server client talks to it through
/// the real HTTP tool. A restart makes a new host and client over the same preferences store.
/// </summary>
public sealed class StandinRig : GameDriver, IDisposable
{
    /// <summary>
    /// Given to the server by StandinServer.Settings and to the client by Restart. Both sides need
    /// the same value, and the start-up tests also decrypt stored records with it.
    /// </summary>
    public const string ConfigKey = "rig-config-key16";
    public const string Udid = "rig-device-0001";
    public const string OperatingSystem = "Android OS 14 / API-34 (UP1A.231005.007)";

    private readonly ContentFolder _content = new();
    private EngineHost? _host;

    private StandinRig(RewardServerFixture server)
    {
        Server = server;
        Restart();
    }

    public RewardServerFixture Server { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public RecordingTip Tips { get; } = new();
    public RecordingWeb Web { get; private set; } = null!;
    public override EngineHost Host => _host!;
    public LxServerAPI Client { get; private set; } = null!;
    public Deviceinfo Device { get; set; } = new() { root = "0", vpn = "0", opcode = "46001", locale = "en-US" };

    public static StandinRig Open() => new(StartServer());

    /// <summary>The stand-in with the rig's settings, on the port given or one the system chooses.</summary>
    public static RewardServerFixture StartServer(int port = 0) => RewardServerFixture.Start(new RewardServerOptions
    {
        Port = port,
        Settings = new StandinSettings(new Dictionary<string, string> { ["configKey"] = ConfigKey, ["google_login_id"] = "rig-web-client" }),
    });

    /// <summary>A new run: fresh host, HTTP tool and client over the same store, pointed at <paramref name="baseUrl"/>.</summary>
    public void Restart(string? baseUrl = null)
    {
        _host?.Dispose();
        _host = EngineHost.Create(new EngineHostOptions { ContentRoot = _content.Root, Preferences = Store, PlatformCode = 11 });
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

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        _content.Dispose();
    }
}

/// <summary>Every tip with the game time at which it was asked for.</summary>
public sealed class RecordingTip : ITip
{
    /// <summary>
    /// Game tips and system toasts share this list and cannot be told apart in it.
    /// </summary>
    public List<(string Text, double GameTime)> Shown { get; } = [];

    public void GameTip(string msg) => Shown.Add((msg, Time.Elapsed));

    public void SystemToast(string msg) => Shown.Add((msg, Time.Elapsed));
}

/// <summary>The HTTP tool with a record of every request the client starts.</summary>
public sealed class RecordingWeb(IWebRequestTool inner) : IWebRequestTool
{
    private readonly List<(string Method, string Url)> _requests = [];
    private readonly List<double> _startTimes = [];

    public IReadOnlyList<(string Method, string Url)> Requests
    {
        get { lock (_requests) return _requests.ToList(); }
    }

    /// <summary>The game time at which each request of <see cref="Requests"/> started.</summary>
    public IReadOnlyList<double> StartTimes
    {
        get { lock (_requests) return _startTimes.ToList(); }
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
        lock (_requests)
        {
            _requests.Add((method, url));
            _startTimes.Add(Time.Elapsed);
        }
    }
}

/// <summary>A native bridge that only reports a fixed device record.</summary>
public sealed class FixedDevice(Deviceinfo device) : ISDKNative
{
    /// <summary>
    /// Apart from this property and GetDevInfo the members throw, so a test that drives the client
    /// into another native call fails instead of passing unnoticed.
    /// </summary>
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
