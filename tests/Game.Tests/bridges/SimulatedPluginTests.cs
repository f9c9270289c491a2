/*
 * Runs the Android bridge against a simulated plug-in whose screens are tapped through the host.
 * The constructor installs the plug-in before it takes the bridge from SDKNative.GetAPI, and
 * scripted answers are set before the call they steer. Plug-in callbacks start on a listener
 * thread, so tests call Deliver after a tap before they check what the game received.
 */
using Newtonsoft.Json.Linq;
using Pinecrest.Native;
using Quillon.Engine;
using Quillon.Standins.AndroidPlugin;

namespace Quillon.Game.Tests.Bridges;

/// <summary>The Android bridge over the simulated phone's plug-in, driven through its screens.</summary>
public sealed class SimulatedPluginTests : IDisposable
{
    private readonly BridgeHost _host = new();
    private readonly SimulatedAndroidPlugin _plugin;
    private readonly ISDKNative _bridge;
    private readonly List<(string? Json, int ThreadId)> _signIns = [];

    public SimulatedPluginTests()
    {
        // The first test expects this identifier back as the plug-in's ActivityIdentifier, so the
        // two texts must change together.
        AppInfo.Set("com.quillon.spotdifferences", "1.0.0");
        _plugin = SimulatedAndroidPlugin.Install();
        _bridge = SDKNative.GetAPI!;
    }

    public void Dispose() => _host.Dispose();

    private void Deliver()
    {
        // The listener thread has to finish first, or the answer might not yet be queued for the
        // main thread when the frames are stepped.
        Assert.True(_plugin.ListenerThread.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        _host.Step(2);
    }

    [Fact]
    public void TheBridgeIntroducesItsActivityFirstAndVibratesInMilliseconds()
    {
        _bridge.CustomVisbrate(200);

        Assert.Equal(["SetLumoraActivity", "safeVibrate"], _plugin.Calls);
        Assert.Equal("com.quillon.spotdifferences", _plugin.ActivityIdentifier);
        Assert.Equal([200L], _plugin.Vibrations);
    }

    /// <summary>
    /// A null outcome means nothing is scripted and the chooser is cancelled. Doubled still counts
    /// as one successful sign-in.
    /// </summary>
    public static TheoryData<SignInOutcome?, bool> SignIns => new()
    {
        { SignInOutcome.Success, true },
        { SignInOutcome.Doubled, true },
        { SignInOutcome.Error, false },
        { SignInOutcome.Malformed, false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(SignIns))]
    public void TheChoosersAnswerReachesTheGameOnceOnTheMainThread(SignInOutcome? outcome, bool signedIn)
    {
        if (outcome is { } scripted) _plugin.Script.NextSignIns(scripted);
        _bridge.Login("web-client", json => _signIns.Add((json, Environment.CurrentManagedThreadId)));
        _host.Step(1);

        _host.Tap(outcome is null ? "Cancel" : "Account");
        Deliver();

        // Single is what catches the Doubled case: a second callback for the same sign-in would
        // make two entries.
        var (json, threadId) = Assert.Single(_signIns);
        Assert.Equal(_host.MainThreadId, threadId);
        Assert.Equal(signedIn, json is not null);
        // Failed and cancelled sign-ins end here, since they have no JSON to parse. For the
        // others, the token must reach the game but not the log.
        if (json is null) return;
        var token = (string)JObject.Parse(json)["token"]!;
        Assert.Equal("Player One", (string?)JObject.Parse(json)["name"]);
        Assert.DoesNotContain(_host.LogLines, l => l.Contains(token, StringComparison.Ordinal));
    }

    public static TheoryData<DeviceRecordVariant, string?> DeviceRecords => new()
    {
        { DeviceRecordVariant.Default, "0" },
        { DeviceRecordVariant.Rooted, "1" },
        { DeviceRecordVariant.Empty, null },
        { DeviceRecordVariant.EmptyObject, null },
        { DeviceRecordVariant.Invalid, null },
    };

    [Theory]
    [MemberData(nameof(DeviceRecords))]
    public void EveryDeviceRecordVariantGivesARecord(DeviceRecordVariant variant, string? root)
    {
        // Read when GetDevInfo asks for the record. The empty and invalid variants must still
        // return an object, with root left null, and not throw.
        _plugin.Script.DeviceRecord = variant;
        Assert.Equal(root, _bridge.GetDevInfo().root);
    }

    [Fact]
    public void AConfiguredSpinAdShowsOnceLoadedAndTheListenerHearsItsCloseOnTheMainThread()
    {
        _bridge.SetOkspinConfig("4f4c54a02c61fea9", true, "35092");
        // The ad is still loading right after it is configured, so the first try is refused. The
        // wait then gives the load time to finish.
        Assert.False(_bridge.TryShowOkSpin());
        _host.Wait(3.5);
        var closes = new List<(int Code, int ThreadId)>();

        _bridge.ShowOkSpin(new Pinecrest.Native.Android.LumoraSDKAndroidCall { callback = (code, _) => closes.Add((code, Environment.CurrentManagedThreadId)) });
        _host.Step(1);
        Assert.Equal(1, _plugin.SpinAdsShown);
        _host.Tap("Close");
        Deliver();

        // One entry with code 0 shows that the close was reported once, on the main thread.
        Assert.Equal([(0, _host.MainThreadId)], closes);
    }
}
