using System.Text.Json.Nodes;
using Quillon.Engine.Overlay;
using Quillon.Engine.Sdk;
using Quillon.Standins.AdMediation;

namespace Quillon.Standins.Tests;

public sealed class AdMediationTests : HostTest
{
    private const string AppId = "test-app";
    private const string AppKey = "0123456789abcdef0123456789abcdef";
    private const string Video = "rv-1";
    private const string Interstitial = "it-1";

    private readonly List<string> _log = new();
    private readonly List<Delivered> _events = new();
    private SimulatedAdMediationSdk? _sdk;

    /// <summary>
    /// Detail holds the ad's information as JSON for an event and the error code for a failure.
    /// ThreadId and Frame are taken inside the handler, so they tell where and when the event was
    /// delivered.
    /// </summary>
    private sealed record Delivered(string Name, string PlacementId, string Detail, int ThreadId, long Frame);

    private SimulatedAdMediationSdk Sdk => _sdk ?? throw new InvalidOperationException("no SDK yet");

    /// <summary>
    /// Placements are configured here but not registered for loading, and Init is not called, so a
    /// test can choose the order of those steps and queue outcomes before them.
    /// </summary>
    private SimulatedAdMediationSdk Make(IReadOnlyList<int>? firms = null)
    {
        _sdk = new SimulatedAdMediationSdk(new AdMediationOptions
        {
            AppId = AppId,
            AppKey = AppKey,
            RewardedPlacementIds = [Video],
            InterstitialPlacementIds = [Interstitial],
            NetworkFirmIds = firms ?? [6, 12],
            Log = line => { lock (_log) _log.Add(line); },
        }, Host);
        Record("rewarded", _sdk.Rewarded);
        Record("interstitial", _sdk.Interstitial);
        // These three are subscribed by hand because they belong to one kind of ad each, while
        // Record covers the events both kinds share.
        _sdk.Rewarded.Rewarded += e => Add("rewarded.Rewarded", e);
        _sdk.Interstitial.Shown += e => Add("interstitial.Shown", e);
        _sdk.Interstitial.ShowFailed += f => Add("interstitial.ShowFailed", f);
        _sdk.SetDebugLog(true);
        return _sdk;
    }

    private void Record(string kind, IAdEvents events)
    {
        events.Loaded += e => Add($"{kind}.Loaded", e);
        events.LoadFailed += f => Add($"{kind}.LoadFailed", f);
        events.VideoStarted += e => Add($"{kind}.VideoStarted", e);
        events.VideoEnded += e => Add($"{kind}.VideoEnded", e);
        events.VideoFailed += f => Add($"{kind}.VideoFailed", f);
        events.Clicked += e => Add($"{kind}.Clicked", e);
        events.Closed += e => Add($"{kind}.Closed", e);
    }

    private void Add(string name, AdEvent e) => Add(new Delivered(name, e.PlacementId, e.AdInfoJson, Environment.CurrentManagedThreadId, Host.Frame));

    private void Add(string name, AdFailure f) => Add(new Delivered(name, f.PlacementId, f.Code, Environment.CurrentManagedThreadId, Host.Frame));

    private void Add(Delivered delivered)
    {
        lock (_events) _events.Add(delivered);
    }

    /// <summary>
    /// Waits for pending events first and returns a copy, so a test can go through the result while
    /// the SDK's thread adds more.
    /// </summary>
    private List<Delivered> Events()
    {
        Settle();
        lock (_events) return [.. _events];
    }

    /// <summary>
    /// The dot is part of the prefix match. With no kind given, the events of both kinds are
    /// returned in order of delivery.
    /// </summary>
    private List<string> Names(string? kind = null) => Events().Where(e => kind is null || e.Name.StartsWith(kind + ".")).Select(e => e.Name).ToList();

    private void Settle() => Assert.True(Sdk.WaitForEvents(EventLimit), "the SDK's events were not delivered in time");

    /// <summary>
    /// Settling after each frame has the events of that frame delivered before the next one starts.
    /// Without it the Frame noted in a handler could run ahead of the frame that raised the event.
    /// </summary>
    private void Run(double seconds) => Run(seconds, Settle);

    /// <summary>An SDK started with both placements and run until both are loaded.</summary>
    private SimulatedAdMediationSdk Loaded(IReadOnlyList<int>? firms = null)
    {
        var sdk = Make(firms);
        sdk.AddAutoLoadRewardedPlacements([Video]);
        sdk.AddAutoLoadInterstitialPlacements([Interstitial]);
        sdk.Init(AppId, AppKey);
        // A load takes between 1.4 and 1.6 seconds, so two seconds are enough for both placements.
        Run(2);
        Assert.True(sdk.IsRewardedReady(Video) && sdk.IsInterstitialReady(Interstitial));
        // Drops the two Loaded events, so that a test's list starts with what its own show raises.
        lock (_events) _events.Clear();
        return sdk;
    }

    /// <summary>
    /// The key is compared as hex digits without regard to case, hence the accepted capitals. The
    /// refused ones differ in value, in length (31 digits) or in one character (31 digits and a g).
    /// </summary>
    public static TheoryData<string, string, string, bool> Keys => new()
    {
        { "the account's id and key", AppId, AppKey, true },
        { "the key in capitals", AppId, AppKey.ToUpperInvariant(), true },
        { "another well-formed key", AppId, "fedcba9876543210fedcba9876543210", false },
        { "a key one digit short", AppId, AppKey[..31], false },
        { "a key with a letter that is no hex digit", AppId, AppKey[..31] + "g", false },
        { "an empty key", AppId, "", false },
        { "another app id", "other-app", AppKey, false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void OnlyTheAccountsIdAndKeyStartTheSdkAndNoKeyIsEverLogged(string _, string appId, string appKey, bool starts)
    {
        var sdk = Make();
        sdk.AddAutoLoadRewardedPlacements([Video]);
        sdk.Init(appId, appKey);
        // Ten seconds are far more than a load needs, so a missing Loaded event means that the SDK
        // did not start and not that it was slow.
        Run(10);

        Assert.Equal(starts, sdk.IsStarted);
        Assert.Equal(starts, sdk.IsRewardedReady(Video));
        Assert.Equal(starts ? ["rewarded.Loaded"] : [], Names());
        var status = JsonNode.Parse(sdk.RewardedStatusJson(Video))!;
        // isLoading must be false in the refused cases too: a start that fails may not leave the
        // placement waiting for an ad.
        Assert.Equal((false, starts), (status["isLoading"]!.GetValue<bool>(), status["isReady"]!.GetValue<bool>()));
        Assert.NotEmpty(_log);
        // The length check is needed because every string contains the empty one, which would make
        // the empty key case fail. Ignoring case covers the key given in capitals.
        Assert.DoesNotContain(_log, line => line.Contains(AppKey, StringComparison.OrdinalIgnoreCase) || (appKey.Length > 0 && line.Contains(appKey)));
    }

    [Fact]
    public void OnlyConfiguredPlacementsLoadWhetherRegisteredBeforeOrAfterTheStart()
    {
        var sdk = Make();
        sdk.AddAutoLoadRewardedPlacements([Video, "rv-unknown"]);
        sdk.Init(AppId, AppKey);
        // Registered after Init on purpose, while the rewarded placements come before it; both
        // ways must lead to a load.
        sdk.AddAutoLoadInterstitialPlacements([Interstitial, "it-unknown"]);
        // At 1.4 seconds the unknown placements have already failed with 4002, while the
        // configured ones are still loading. The 0.2 seconds further on bring them past the end of
        // the load.
        Run(1.4);
        Assert.False(sdk.IsRewardedReady(Video));
        Assert.Equal(
            ["rewarded.LoadFailed rv-unknown 4002", "interstitial.LoadFailed it-unknown 4002"],
            Events().Select(e => $"{e.Name} {e.PlacementId} {e.Detail}"));

        Run(0.2);
        Assert.True(sdk.IsRewardedReady(Video));
        Assert.True(sdk.IsInterstitialReady(Interstitial));
        Run(10);
        Assert.False(sdk.IsRewardedReady("rv-unknown"));
        Assert.False(sdk.IsInterstitialReady("it-unknown"));
        // A rewarded placement's id must not count as ready when asked for as an interstitial.
        Assert.False(sdk.IsInterstitialReady(Video));
    }

    /// <summary>
    /// The two kinds differ in more than the reward: an interstitial raises Shown first, and one
    /// that cannot play raises ShowFailed where a rewarded ad raises VideoFailed. A failure need
    /// not be followed by Closed, and a reward may come after it.
    /// </summary>
    public static TheoryData<bool, AdOutcome, string[]> Orders => new()
    {
        { true, AdOutcome.Watched, ["VideoStarted", "Rewarded", "VideoEnded", "Closed"] },
        { true, AdOutcome.WatchedWithClick, ["VideoStarted", "Clicked", "Rewarded", "VideoEnded", "Closed"] },
        { true, AdOutcome.Skipped, ["VideoStarted", "Closed"] },
        { true, AdOutcome.PlayFailure, ["VideoFailed"] },
        { true, AdOutcome.PlayFailureThenClose, ["VideoFailed", "Closed"] },
        { true, AdOutcome.RewardAfterClose, ["VideoStarted", "VideoEnded", "Closed", "Rewarded"] },
        { false, AdOutcome.WatchedWithClick, ["Shown", "VideoStarted", "Clicked", "VideoEnded", "Closed"] },
        { false, AdOutcome.PlayFailure, ["ShowFailed"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void AShownAdRaisesItsEventsInOrderOnTheSdksOwnThread(bool rewarded, AdOutcome outcome, string[] expected)
    {
        var sdk = Loaded();
        var kind = rewarded ? "rewarded" : "interstitial";
        sdk.EnqueueOutcome(outcome);
        if (rewarded) sdk.ShowRewarded(Video);
        else sdk.ShowInterstitial(Interstitial);
        Run(20);

        // Loaded is left out because the placement loads its next ad within the same 20 seconds,
        // and that event is not part of the show.
        var shown = Events().Where(e => e.Name.StartsWith(kind + ".") && !e.Name.EndsWith(".Loaded")).ToList();
        // Cuts the kind and its dot: for rewarded that is 9 characters, so rewarded.Closed becomes
        // Closed.
        Assert.Equal(expected, shown.Select(e => e.Name[(kind.Length + 1)..]));
        Assert.All(shown, e => Assert.Equal(sdk.CallbackThreadId, e.ThreadId));
        Assert.NotEqual(MainThreadId, sdk.CallbackThreadId);
        Assert.False(sdk.IsShowing);
        Assert.False(OverlayHost.IsShowing);
        Assert.True(rewarded ? sdk.IsRewardedReady(Video) : sdk.IsInterstitialReady(Interstitial), "the placement did not load its next ad");
    }

    [Fact]
    public void ARewardAfterTheCloseComesWithinHalfASecondOfIt()
    {
        var sdk = Loaded();
        sdk.EnqueueOutcome(AdOutcome.RewardAfterClose);
        sdk.ShowRewarded(Video);
        Run(20);

        var events = Events();
        var closed = events.Single(e => e.Name == "rewarded.Closed").Frame;
        var reward = events.Single(e => e.Name == "rewarded.Rewarded").Frame;
        Assert.InRange((reward - closed) * Frame, Frame, 0.5);
    }

    [Fact]
    public void NoFillIsReportedAndRetriedUntilAnAdLoads()
    {
        var sdk = Make();
        // Queued outcomes are used up one per load. The third load finds the queue empty and
        // succeeds.
        sdk.EnqueueLoad(AdLoadOutcome.NoFill);
        sdk.EnqueueLoad(AdLoadOutcome.NoFill);
        sdk.AddAutoLoadRewardedPlacements([Video]);
        sdk.Init(AppId, AppKey);
        Run(2);
        Assert.Equal(["rewarded.LoadFailed rv-1 4001"], Events().Select(e => $"{e.Name} {e.PlacementId} {e.Detail}"));
        Assert.False(sdk.IsRewardedReady(Video));

        // The retry waits some seconds after a failure: the first failure falls within 2 seconds,
        // the second by 8.5 and the successful load by 15. Changing the SDK's retry delay means
        // changing these runs.
        Run(6.5);
        Assert.Equal(["rewarded.LoadFailed", "rewarded.LoadFailed"], Names());
        Run(6.5);
        Assert.Equal(["rewarded.LoadFailed", "rewarded.LoadFailed", "rewarded.Loaded"], Names());
        Assert.True(sdk.IsRewardedReady(Video));
    }

    [Fact]
    public void TheStatusOfTheNextVideoNamesTheFirmOfEachLoadedAdInTurn()
    {
        var sdk = Make(firms: [7, 66]);
        sdk.AddAutoLoadRewardedPlacements([Video]);
        sdk.Init(AppId, AppKey);
        // Read before any frame is stepped, so the load has begun but cannot have ended.
        var loading = JsonNode.Parse(sdk.RewardedStatusJson(Video))!;
        Assert.True(loading["isLoading"]!.GetValue<bool>());
        Assert.False(loading["isReady"]!.GetValue<bool>());
        Assert.Null(loading["adInfo"]);

        var firms = new List<int>();
        // Each round waits for an ad, reads its firm and uses the ad up with a skipped show, which
        // makes the placement load the next one. Three rounds over two firms show the turn
        // starting again: 7, 66, 7.
        for (var i = 0; i < 3; i++)
        {
            Run(2);
            var status = JsonNode.Parse(sdk.RewardedStatusJson(Video))!;
            Assert.True(status["isReady"]!.GetValue<bool>());
            Assert.False(status["isLoading"]!.GetValue<bool>());
            firms.Add(status["adInfo"]!["network_firm_id"]!.GetValue<int>());
            Assert.InRange(status["adInfo"]!["publisher_revenue"]!.GetValue<double>(), 0.0001, 0.002);
            sdk.EnqueueOutcome(AdOutcome.Skipped);
            sdk.ShowRewarded(Video);
            Run(3);
        }
        Assert.Equal([7, 66, 7], firms);
        Assert.Equal("""{"isLoading":false,"isReady":false}""", sdk.RewardedStatusJson("rv-unknown"));
    }

    [Fact]
    public void TheEventsCarryTheInformationOfTheAdThatWasShown()
    {
        var sdk = Loaded(firms: [66]);
        // Taken before the show, while the status still describes the ad about to be played;
        // afterwards it may describe the next one.
        var status = JsonNode.Parse(sdk.RewardedStatusJson(Video))!["adInfo"]!.ToJsonString();
        sdk.EnqueueOutcome(AdOutcome.Watched);
        sdk.ShowRewarded(Video);
        Run(20);

        var shown = Events().Where(e => e.Name is "rewarded.VideoStarted" or "rewarded.Rewarded" or "rewarded.Closed").ToList();
        Assert.Equal(3, shown.Count);
        Assert.All(shown, e => Assert.Equal((Video, status), (e.PlacementId, e.Detail)));
    }

    [Fact]
    public void AShowAskedOnAnotherThreadPutsTheAdUpInTheNextFrame()
    {
        var sdk = Loaded();
        sdk.EnqueueOutcome(AdOutcome.Watched);
        OnAnotherThread(() => sdk.ShowRewarded(Video));

        Assert.False(OverlayHost.IsShowing);
        Step();
        Assert.True(OverlayHost.IsShowing);
        Run(20);
        Assert.Equal(["VideoStarted", "Rewarded", "VideoEnded", "Closed"], Names("rewarded").Where(n => n != "rewarded.Loaded").Select(n => n["rewarded.".Length..]));
    }

    public static TheoryData<string, bool, string> Refusals => new()
    {
        { "nothing loaded yet", false, "rewarded.VideoFailed rv-1 4003" },
        { "another ad on screen", true, "rewarded.VideoFailed rv-1 4005" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AShowThatCannotPlayFailsAtOnceWithoutAClose(string _, bool loadFirst, string expected)
    {
        // Without loading first, Init is called but no frame is stepped, so the placement is still
        // empty when the show is asked for. In the other case the interstitial holds the screen.
        var sdk = loadFirst ? Loaded() : Make();
        if (!loadFirst)
        {
            sdk.AddAutoLoadRewardedPlacements([Video]);
            sdk.Init(AppId, AppKey);
        }
        else sdk.ShowInterstitial(Interstitial);
        sdk.ShowRewarded(Video);
        // An unknown interstitial is refused as well. Its failure is filtered out below, but the
        // last check makes sure that it raises no Closed either.
        sdk.ShowInterstitial("it-unknown");

        // No frame is stepped after the shows, so the failure has to be raised by the call itself.
        Assert.Equal([expected], Events().Where(e => e.Name.StartsWith("rewarded.") && !e.Name.EndsWith("Loaded")).Select(e => $"{e.Name} {e.PlacementId} {e.Detail}"));
        Assert.DoesNotContain(Events(), e => e.Name.EndsWith(".Closed"));
    }

    public static TheoryData<string, bool, string[]> PlayerActions => new()
    {
        { "clicks the ad and watches to the end", true, ["VideoStarted", "Clicked", "Rewarded", "VideoEnded", "Closed"] },
        { "closes at once", false, ["VideoStarted", "Closed"] },
    };

    [Theory]
    [MemberData(nameof(PlayerActions))]
    public void WithoutAScriptThePlayerDrivesTheAdThroughTheOverlay(string _, bool watch, string[] expected)
    {
        var sdk = Loaded();
        sdk.ShowRewarded(Video);
        Step();
        Assert.True(OverlayHost.IsShowing);
        Assert.Equal("Reward in 15 s", sdk.OverlayCountdown);
        if (watch)
        {
            Tap("Ad Area");
            Run(15);
            Assert.Equal("Reward earned", sdk.OverlayCountdown);
            Run(30);
            Assert.True(OverlayHost.IsShowing, "the ad closed without the player");
        }
        Tap("Close");
        Run(0.1);

        Assert.Equal(expected, Names("rewarded").Where(n => n != "rewarded.Loaded").Select(n => n["rewarded.".Length..]));
        Assert.False(OverlayHost.IsShowing);
        Assert.Null(sdk.OverlayCountdown);
    }

    public override void Dispose()
    {
        // The SDK goes before the host it was built on. It is null when a test ends before Make.
        _sdk?.Dispose();
        base.Dispose();
    }
}
