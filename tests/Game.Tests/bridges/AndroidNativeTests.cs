/*
 * Exercises the Android native bridge against a fake plugin whose answers arrive away from the
 * frame loop. Each test starts from a new host, plugin and bridge, built in that order. A test
 * calls the bridge, checks what the plugin recorded, lets the plugin answer, then calls Deliver so
 * that the answer crosses to the main thread before the callback results are checked. The log
 * lines and tips captured by the host show what the bridge reported along the way.
 */
using Pinecrest.Native;
using Pinecrest.Native.Android;
using Quillon.Engine;

namespace Quillon.Game.Tests.Bridges;

public sealed class AndroidNativeTests : IDisposable
{
    /// <summary>
    /// Placed in both the readable answer and the "not json" one, so the log check covers the
    /// success path and the parse failure path.
    /// </summary>
    private const string Token = "ya29.secret-sign-in-token";
    private static readonly string SignInJson = $$"""{"autocode":"a1","token":"{{Token}}","name":"Ann","avatarUrl":"https://example.com/a.png","id":"42"}""";
    private readonly BridgeHost _host = new();
    private readonly FakeAndroidPlugin _plugin;
    private readonly SDKAndroidNative _bridge;

    /// <summary>
    /// The host already exists here, because field initializers run before this body. The plugin
    /// must be created before GetAPI is first read: on the Android platform code without a plugin,
    /// the choice falls to SDKNativeUnavailable and IsType would fail.
    /// </summary>
    public AndroidNativeTests()
    {
        AppInfo.Set("com.quillon.tests", "1.0.0");
        _plugin = new FakeAndroidPlugin();
        _bridge = Assert.IsType<SDKAndroidNative>(SDKNative.GetAPI);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Waits for the plugin first, so its answer is already queued when the single frame runs. In
    /// the other order the frame could pass before the answer arrives, and the assertions would see
    /// nothing.
    /// </summary>
    private void Deliver()
    {
        _plugin.WaitIdle();
        _host.Step(1);
    }

    [Fact]
    public void TheFirstPluginCallHandsOverTheActivityAndTheAppIdentifierOnce()
    {
        _bridge.Init();

        var first = _plugin.Calls[0];
        Assert.Equal("SetLumoraActivity", first.Method);
        Assert.Same(_plugin.Activity, first.Args[0]);
        Assert.Equal("com.quillon.tests", first.Args[1]);
        // Choosing the bridge in the constructor and calling Init here together lead to one plugin
        // call, so a repeated hand-over would fail this line.
        Assert.Single(_plugin.Calls);
        Assert.Same(_bridge, SDKNative.GetAPI);
    }

    [Fact]
    public void VibrationReachesThePluginAsALong()
    {
        _bridge.CustomVisbrate(200);
        // Takes the last call because the activity hand-over comes first. IsType demands an exact
        // long, so an int 200 passed through unconverted would fail.
        var call = _plugin.Calls[^1];
        Assert.Equal("safeVibrate", call.Method);
        Assert.Equal(200L, Assert.IsType<long>(call.Args[0]));
    }

    /// <summary>
    /// Code 1 with readable JSON is the one row that passes its text on; another code, or text that
    /// does not parse, gives the callback null.
    /// </summary>
    public static TheoryData<int, string?, string?> SignInAnswers => new()
    {
        { 1, SignInJson, SignInJson },
        { 0, SignInJson, null },
        { 2, SignInJson, null },
        { -1, SignInJson, null },
        { 1, "not json " + Token, null },
        { 1, "", null },
    };

    [Theory]
    [MemberData(nameof(SignInAnswers))]
    public void ASignInAnswerReachesTheCallbackOnceOnTheMainThreadAndTheTokenNoLogLine(int code, string? msg, string? expected)
    {
        var answers = new List<(string? Json, int ThreadId)>();
        var progress = SignInProgress.Current;
        var seenByCallback = new List<(bool Underway, bool Account)>();
        _bridge.Login("web-client", json =>
        {
            answers.Add((json, Environment.CurrentManagedThreadId));
            seenByCallback.Add((progress.IsUnderway, progress.BroughtAccount));
        });
        Assert.Equal(["web-client"], _plugin.Calls.Where(c => c.Method == "GoogleLogin").Select(c => c.Args[0]));
        Assert.Equal((1, true), (progress.Started, progress.IsUnderway));

        _plugin.AnswerSignIn(code, msg);
        // A second, successful answer to the same request. In the rows that expect null, letting
        // it through would add a non-null entry to answers.
        _plugin.AnswerSignIn(1, SignInJson);
        Deliver();

        Assert.Equal([(expected, _host.MainThreadId)], answers);
        // The values were read inside the callback, so this proves the progress is already closed,
        // and the account result set, before the caller is told.
        Assert.Equal([(false, expected is not null)], seenByCallback);
        Assert.Equal((1, false, expected is not null), (progress.Started, progress.IsUnderway, progress.BroughtAccount));
        // Contains on a list compares whole lines: for code 1 the line is exactly "谷歌登录回调:1-",
        // with none of the message after the dash.
        Assert.Contains($"谷歌登录回调:{code}-", _host.LogLines);
        Assert.DoesNotContain(_host.LogLines, l => l.Contains(Token, StringComparison.Ordinal));
    }

    [Fact]
    public void TheSignInRecordFormReadsASuccessfulAnswer()
    {
        var records = new List<GoogleReuslt>();
        _bridge.GoogleLogin("web-client", records.Add);
        _plugin.AnswerSignIn(1, SignInJson);
        Deliver();

        var record = Assert.Single(records);
        Assert.Equal((Token, "Ann", "https://example.com/a.png"), (record.token, record.name, record.avatarUrl));
    }

    /// <summary>
    /// The last five rows all expect an empty record, whether the text is an empty object, empty,
    /// null, JSON null or cut off.
    /// </summary>
    public static TheoryData<string?, string?, string?> DeviceTexts => new()
    {
        { """{"root":"0","vpn":"1","opcode":"310260","locale":"en_US"}""", "0", "en_US" },
        { """{"root":"1","locale":"de_DE"}""", "1", "de_DE" },
        { "{}", null, null },
        { "", null, null },
        { null, null, null },
        { "null", null, null },
        { "{\"root\":", null, null },
    };

    [Theory]
    [MemberData(nameof(DeviceTexts))]
    public void TheDeviceRecordIsNeverNoneAndAnUnreadableTextGivesAnEmptyOne(string? text, string? root, string? locale)
    {
        _plugin.DeviceText = text;

        var record = _bridge.GetDevInfo();

        Assert.Equal((root, locale, 0L), (record.root, record.locale, record.install_ts));
        Assert.Contains("androidnative.getdevinfo", _host.LogLines);
    }

    [Fact]
    public void AnInvalidDeviceTextIsLogged()
    {
        _plugin.DeviceText = "{\"root\":";
        _bridge.GetDevInfo();
        Assert.Contains(_host.Console.Errors, l => l.StartsWith("androidnative.getdevinfo unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSpinAdShowsOnTheFirstReadyTryAndThenEveryThird()
    {
        _bridge.SetOkspinConfig("spin-key", true, "35092");
        Assert.Equal(["spin-key", true, "35092"], _plugin.Calls[^1].Args);

        // Tries 1, 4 and 7 show the ad and the two after each show are skipped, hence three plugin
        // shows in seven tries.
        var shown = Enumerable.Range(0, 7).Select(_ => _bridge.TryShowOkSpin()).ToList();

        Assert.Equal([true, false, false, true, false, false, true], shown);
        Assert.Equal(3, _plugin.Methods.Count(m => m == "ShowOkSpinInterial"));
        Assert.Contains("okspin.gson.ready:True", _host.LogLines);
    }

    [Fact]
    public void ANotReadyTryDoesNotCount()
    {
        _bridge.SetOkspinConfig("spin-key", true, "35092");
        _plugin.SpinReady.Enqueue(true);
        _plugin.SpinReady.Enqueue(false);

        // Try 1 is ready and shows, try 2 is not ready and leaves the count alone, so tries 3 and
        // 4 are the second and third ready ones. Had try 2 counted, try 4 would have shown.
        var shown = Enumerable.Range(0, 4).Select(_ => _bridge.TryShowOkSpin()).ToList();

        Assert.Equal([true, false, false, false], shown);
        Assert.Contains("okspin.gson.ready:False", _host.LogLines);
    }

    [Fact]
    public void BeforeTheSpinConfigNothingAsksThePlugin()
    {
        Assert.False(_bridge.TryShowOkSpin());
        _bridge.ShowOkSpin();
        // Tips pass through the dispatcher's queue, so a frame has to run before the text can be
        // read.
        _host.Step(1);

        Assert.DoesNotContain("OkSpinInterIsReady", _plugin.Methods);
        Assert.Equal(["spin no ready"], _host.Tips);
    }

    [Fact]
    public void AShownSpinAdReportsItsCloseOnTheMainThread()
    {
        _bridge.SetOkspinConfig("spin-key", true, "35092");
        var closes = new List<(int Code, int ThreadId)>();
        _bridge.ShowOkSpin(new LumoraSDKAndroidCall { callback = (code, _) => closes.Add((code, Environment.CurrentManagedThreadId)) });

        _plugin.CloseSpinAd();
        Deliver();

        Assert.Equal([(0, _host.MainThreadId)], closes);
    }

    [Fact]
    public void SharingReportsFalseAndToastsReachThePlugin()
    {
        var outcomes = new List<bool>();
        _bridge.ShareText("join me", outcomes.Add);
        _bridge.ShareText("plain");
        _bridge.CallToast("saved", true);

        // There is no Deliver before this check: the false outcome is reported during the
        // ShareText call itself.
        Assert.Equal([false], outcomes);
        Assert.Equal(
            [("ShareText", new object?[] { "join me" }), ("ShareText", ["plain"]), ("Toast", ["saved", true])],
            _plugin.Calls.Skip(1).Select(c => (c.Method, c.Args)));
        Assert.Throws<NotImplementedException>(() => _bridge.LoginOut(null));
    }
}
