/*
 * Tests the facade's start-up, from the server client's settings to the remote configuration that
 * sets up the ads, the offerwall and the spin ad. Two requests matter: the game waits for the one
 * to ConfigPath, but starts without an answer from SdkPath. Tests delay, drop or spoil one of them
 * with server faults, pump frames, and read what the recording bridges, the tips and the console
 * captured. The holder's error handling is tested with a proxy whose Init fails, put in place of
 * the usual server client.
 */
using System.Reflection;
using Pinecrest.Data;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.PluginsMgr;
using Quillon.Game.Core;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Data;

public sealed class StartupTests
{
    /// <summary>
    /// Start-up cannot complete until this request is answered; the delay and offline tests put
    /// their faults here.
    /// </summary>
    private const string ConfigPath = "/v2/config/amber.seeker.purse";
    /// <summary>
    /// Supplies the keys for ads, offerwall, spin ad and sign-in. Its failure leaves those unset
    /// but does not hold the game.
    /// </summary>
    private const string SdkPath = "/sdk/config.json";

    [Fact]
    public void StartUpLetsTheGameStartThenSetsUpTheAdsOfferwallAndSpinAdFromTheRemoteConfiguration()
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();

        // Assert.Single also guards against the ads being set up twice.
        var keys = Assert.Single(rig.Ad.Inits);
        Assert.Equal(new string?[] { "remote-app-id", "remote-app-key", "remote-reward", "remote-inter", "remote-debug" },
            new[] { keys.TopOnAPPID, keys.TopOnAppKey, keys.ToponVideoID, keys.TOponInterstitialID, keys.DebugKey });
        Assert.Equal([("remote-offerwall-key", "offer")], rig.OfferwallInits);
        Assert.Equal([("remote-spin-key", true, "remote-spin-placement")], rig.Native.SpinConfigs);
        var lines = rig.Console.Lines.Select(l => l.Line).ToList();
        // IndexOf gives the place of a line's first appearance, or -1 if it was not written.
        var order = new[] { "远端配置加载成功:", "Pinecrest.Data.APIServerData init successful", "topon config complete", "offerwall.tapjoy config complete" }
            .Select(line => lines.IndexOf(line)).ToList();
        // Checked before the order, because -1 sorts to the front: a missing first line would
        // otherwise pass as being in order.
        Assert.DoesNotContain(-1, order);
        // The places must equal their own sorted copy: 2, 5, 8, 9 passes, while 5, 2, 8, 9 would
        // mean the second line was written first.
        Assert.Equal(order.Order(), order);
        Assert.Equal(1, rig.Server.Requests(SdkPath));
        // The configuration carries service keys: none of its text reaches the log.
        Assert.DoesNotContain(lines, l => l.Contains("remote-app-key") || l.Contains("remote-offerwall-key"));
    }

    [Fact]
    public void TheGameMayStartOnlyOnceTheServerClientFinishedEvenWhenTheConfigurationCameFirst()
    {
        using var rig = FacadeRig.Start();
        // One second of delay on the settings makes the remote configuration arrive first, which
        // is the order under test.
        rig.Server.AddFault(ConfigPath, new DelayFault(TimeSpan.FromSeconds(1)));
        // Not awaited, because the work moves on only while the test pumps frames, and the state
        // in between has to be seen.
        var init = rig.Facade.Init();

        Assert.True(rig.PumpUntil(() => rig.Facade.SdkConfigArrived));
        Assert.False(rig.Facade.InitIsComplete());
        // The configuration is already here, yet the ads must wait for the server client too.
        Assert.Empty(rig.Ad.Inits);
        Assert.True(rig.PumpUntil(rig.Facade.InitIsComplete));
        // InitIsComplete can turn true before the code awaiting it has resumed; one more frame
        // lets the task end and the ads be set up.
        rig.Host.StepFrames(1);

        Assert.True(init.IsCompletedSuccessfully);
        Assert.Single(rig.Ad.Inits);
    }

    [Fact]
    public void OfflineStartUpHoldsTheGameWithTheNetworkTipUntilTheServerAnswers()
    {
        using var rig = FacadeRig.Start();
        // Given no firing limit, this fault keeps dropping connections until the list is cleared
        // below.
        rig.Server.AddFault(ConfigPath, new DropConnectionFault());
        var init = rig.Facade.Init();
        rig.Drain();

        Assert.False(rig.Facade.InitIsComplete());
        Assert.Contains(APIDataGetMgr.NetworkErrorTip, rig.Tips);

        rig.Server.Faults.Clear();
        // The same task completes with no second Init call, so start-up itself asks again until
        // the server answers.
        Assert.True(rig.PumpUntil(() => init.IsCompleted, 20));
        Assert.True(rig.Facade.InitIsComplete());
        Assert.Single(rig.Ad.Inits);
    }

    /// <summary>
    /// These replies range from a lost connection to valid JSON of the wrong shape. All must end
    /// alike: the game starts, and nothing is cached or set up.
    /// </summary>
    public static TheoryData<string, FaultAction> ConfigurationsThatNeverArrive => new()
    {
        { "no answer", new DropConnectionFault() },
        { "server error", new StatusFault(500) },
        { "empty reply", new BodyFault(BodyFault.Empty) },
        { "not JSON", new BodyFault(BodyFault.BadJson) },
        { "an array", new BodyFault(BodyFault.ArrayForObject) },
        { "a word", new BodyFault("config", "text/plain") },
    };

    [Theory]
    [MemberData(nameof(ConfigurationsThatNeverArrive))]
    public void ARemoteConfigurationThatNeverArrivesHoldsNothingAndSetsUpNothing(string what, FaultAction reply)
    {
        using var rig = FacadeRig.Start();
        rig.Server.AddFault(SdkPath, reply);
        rig.Boot();
        // The HTTP tool writes one line when the request ends, however it ended; the reply is handled with it.
        Assert.True(rig.PumpUntil(() => rig.Console.Lines.Any(l => l.Line.Contains(rig.Server.BaseUrl + SdkPath))), what);
        rig.Settle();

        Assert.True(rig.Facade.InitIsComplete(), what);
        // The failed configuration must not surface through the start-up task either.
        Assert.False(rig.InitTask!.IsFaulted, what);
        Assert.False(rig.Facade.SdkConfigArrived, what);
        Assert.Null(rig.Cache.ServerSDKConfig);
        Assert.Empty(rig.Ad.Inits);
        Assert.Empty(rig.OfferwallInits);
        Assert.Empty(rig.Native.SpinConfigs);
        // Sign-in needs the web client id from the remote configuration. Without it the player
        // gets a tip, and neither the native bridge nor the callback is reached.
        rig.Facade.LoginGoogle(_ => Assert.Fail("no callback without a web client id"));
        rig.Settle();
        Assert.Equal(["server config no google_id"], rig.Tips);
        Assert.Empty(rig.Native.SignInClientIds);
    }

    /// <summary>
    /// On a phone a missing offerwall key falls back to the preset for that platform. In the
    /// editors nothing is set up even when a key is served, hence the null in the last column.
    /// </summary>
    public static TheoryData<string, int, string?, string?, string?> OfferwallAndSpinSetUps => new()
    {
        // what, platform, offerwall key in the remote configuration, spin-ad placement there, expected offerwall key
        { "android with every key", 11, "remote-offerwall-key", "remote-spin-placement", "remote-offerwall-key" },
        { "android without an offerwall key", 11, null, "remote-spin-placement", FacadeRig.AndroidOfferwallKey },
        { "android with an empty spin placement", 11, "remote-offerwall-key", "", "remote-offerwall-key" },
        { "iphone without an offerwall key", 8, null, "remote-spin-placement", FacadeRig.IPhoneOfferwallKey },
        { "iphone with an offerwall key", 8, "remote-offerwall-key", "remote-spin-placement", "remote-offerwall-key" },
        { "mac editor", 0, "remote-offerwall-key", "remote-spin-placement", null },
        { "windows editor", 7, "remote-offerwall-key", "remote-spin-placement", null },
    };

    [Theory]
    [MemberData(nameof(OfferwallAndSpinSetUps))]
    public void TheOfferwallAndSpinAdAreSetUpByPlatform(string what, int platform, string? offerwallKey, string? spinPlacement, string? expectedKey)
    {
        // A null marks the key as missing, while an empty string serves it with no text; the spin
        // placement row uses the second kind.
        using var rig = FacadeRig.Start(platform, new Dictionary<string, string?>
        {
            ["tapjoy.sdk_key"] = offerwallKey,
            ["okspin.placementid"] = spinPlacement,
        });
        rig.BootConfigured();

        Assert.Equal(expectedKey is null ? [] : [(expectedKey, "offer")], rig.OfferwallInits);
        // This line is written on every platform in the table, even in the editors, where no
        // offerwall was set up. It is no proof of a set-up.
        Assert.Contains(rig.Console.Lines, l => l.Line == "offerwall.tapjoy config complete");
        // The spin ad needs both Android (11) and a placement that is not empty.
        var spinConfigured = platform == 11 && !string.IsNullOrEmpty(spinPlacement);
        Assert.Equal(spinConfigured ? 1 : 0, rig.Native.SpinConfigs.Count);
        var warned = rig.Console.Lines.Any(l => l is { Level: ConsoleLevel.Warning, Line: "okspin config is null" });
        // Only Android warns about a missing spin set-up. An iPhone or an editor skips it
        // silently, even with a placement served.
        Assert.True(warned == (platform == 11 && !spinConfigured), what);
    }

    [Fact]
    public void TheSpinAdWarningIsWrittenEvenWithTheLogSwitchOff()
    {
        using var rig = FacadeRig.Start(remoteChanges: new Dictionary<string, string?> { ["okspin.appkey"] = null });
        // Set after the rig has started and before the boot, which is when the lines in question
        // are written.
        IDebug.IsOpen = false;
        rig.BootConfigured();

        Assert.Contains(rig.Console.Lines, l => l is { Level: ConsoleLevel.Warning, Line: "okspin config is null" });
        // Shows that the switch really was off: an ordinary log line from the same start-up is
        // absent while the warning is present.
        Assert.DoesNotContain(rig.Console.Lines, l => l.Line == "topon config complete");
    }

    [Fact]
    public void NonAsciiCharactersAreDroppedFromTheConfigurationBeforeItsKeysAreRead()
    {
        // Accented letters are removed, not replaced by plain ones: "app-é1" becomes "app-1" and
        // "wéb-clïent" becomes "wb-clent".
        using var rig = FacadeRig.Start(remoteChanges: new Dictionary<string, string?>
        {
            ["topon.app_id"] = "app-é1",
            ["google_login_id"] = "wéb-clïent",
            ["topon.reward"] = null,
        });
        rig.BootConfigured();

        var keys = Assert.Single(rig.Ad.Inits);
        Assert.Equal("app-1", keys.TopOnAPPID);
        // A missing key empties its field, the built-in preset included.
        Assert.Null(keys.ToponVideoID);
        Assert.DoesNotContain(rig.Cache.ServerSDKConfig!, c => c > '\u007F');
        // The sign-in may end as cancelled, since only the client id handed to the bridge is
        // checked.
        rig.Native.SignInReply = null;
        rig.Facade.LoginGoogle(_ => { });
        Assert.Equal(["wb-clent"], rig.Native.SignInClientIds);
    }

    [Fact]
    public void WithoutAStoredLoginTheBalanceStaysZeroAndNoListenerIsTold()
    {
        using var rig = FacadeRig.Start();
        var told = new List<int>();
        // Added before the boot, so that a notification sent during start-up would be recorded
        // too.
        rig.Facade.ListenCoin += told.Add;
        rig.BootConfigured();

        Assert.True(rig.Facade.InitIsComplete());
        Assert.Equal(0, rig.Facade.GetCoins);
        Assert.Empty(told);
        Assert.NotNull(rig.Facade.GetLocalDataCtrl);
    }

    /// <summary>
    /// The flag says whether the player sees the network tip. HttpRequestException and IOException
    /// count as network trouble; another kind of error is only logged.
    /// </summary>
    public static TheoryData<Exception, bool> StartUpFailures => new()
    {
        { new HttpRequestException("connection refused"), true },
        { new IOException("connection reset"), true },
        { new InvalidOperationException("broken settings"), false },
    };

    [Theory]
    [MemberData(nameof(StartUpFailures))]
    public void TheHolderReportsAStartUpThatEndsInAnErrorWhateverTheLogSwitch(Exception failure, bool networkTip)
    {
        using var rig = FacadeRig.Start();
        IDebug.IsOpen = false;
        // The holder is static and starts whatever it holds, so the failing client must be in
        // place before the next call.
        APIDataGetMgr.GetAPIData = new APIServerData(FailingServer.Create(failure), new FacadeServices());
        APIDataGetMgr.AutoInitOnGameFristRun();
        Assert.True(rig.PumpUntil(() => APIDataGetMgr.InitTask!.IsCompleted));
        rig.Settle();

        // The holder catches the failure and reports it, so its own task ends normally; the facade
        // still does not count as started.
        Assert.True(APIDataGetMgr.InitTask!.IsCompletedSuccessfully);
        Assert.Single(rig.Console.Errors, l => l.Contains(failure.Message));
        Assert.Equal(networkTip ? [APIDataGetMgr.NetworkErrorTip] : [], rig.Tips);
        Assert.False(APIDataGetMgr.GetAPIData.InitIsComplete());
    }

    /// <summary>A server client whose start-up fails; every other member answers its type's default.</summary>
    public class FailingServer : DispatchProxy
    {
        /// <summary>
        /// DispatchProxy creates the instance through a parameterless constructor, so the failure
        /// cannot be passed in and is set right afterwards.
        /// </summary>
        private Exception _failure = null!;

        public static ILXServerAPI Create(Exception failure)
        {
            // The object returned implements the interface and also derives from FailingServer,
            // which is why it can be cast to reach the field.
            var server = Create<ILXServerAPI, FailingServer>();
            ((FailingServer)(object)server)._failure = failure;
            return server;
        }

        /// <summary>
        /// A property getter arrives as a method named "get_" plus the property's name, hence the
        /// prefix on one case. Init hands back a task that has already failed instead of throwing,
        /// so the error appears when the task is awaited.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
        {
            nameof(ILXServerAPI.Init) => Task.FromException(_failure),
            "get_" + nameof(ILXServerAPI.GetRunTempData) => new RunTempData(),
            nameof(ILXServerAPI.GetServerLocalConfig) => new ServerLocalConfig { SDKConfigUrl = null },
            _ => null,
        };
    }
}
