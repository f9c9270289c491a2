/*
 * Drives the static SDKTopon bridge against simulated ads and checks what the game's callback,
 * tips and log receive. The constructor builds the ads on a BridgeHost; a typical test then calls
 * Init, runs the simulation until ads have loaded, queues an outcome, shows a video and plays it
 * through. Show records each completion in _completions, which the assertions compare as a whole
 * list. The class joins the process console collection because one test replaces Console.Error,
 * which the whole process shares.
 */
using Pinecrest.SDK;
using Pinecrest.SDK.TopOn;
using Quillon.Standins.AdMediation;

namespace Quillon.Game.Tests.Bridges;

[Collection(ProcessConsoleCollection.Name)]
public sealed class AdAdapterTests : IDisposable
{
    /// <summary>
    /// Tips are compared with this text exactly, so its odd wording has to stay as the bridge shows
    /// it.
    /// </summary>
    private const string NoVideoTip = "video is no ready";
    private readonly BridgeHost _host = new();
    private readonly SimulatedAds _ads;
    /// <summary>
    /// The thread id is kept so that tests can tell whether a callback arrived on the host's main
    /// thread.
    /// </summary>
    private readonly List<(bool Rewarded, bool Clicked, int ThreadId)> _completions = [];

    public AdAdapterTests() => _ads = new SimulatedAds(_host);

    /// <summary>
    /// The ads were built on the host, so they are disposed before it.
    /// </summary>
    public void Dispose()
    {
        _ads.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Asserting readiness here makes a failed load fail at its cause and not later, as a missing
    /// reward.
    /// </summary>
    private void StartAndLoad()
    {
        SDKTopon.Init(SimulatedAds.Keys());
        _ads.Run(2);
        Assert.True(SDKTopon.VideoIsReady());
    }

    private void Show() => SDKTopon.ShowVideo(rewarded =>
    {
        // The click flag is read inside the callback, while it still belongs to this video. The
        // lock is there because the thread that calls back is itself under test.
        lock (_completions) _completions.Add((rewarded, SDKTopon.IsClickAD, Environment.CurrentManagedThreadId));
    });

    /// <summary>
    /// Columns are the outcome, the expected reward and the expected click. A reward that comes
    /// after the close must still count, and a failure followed by a close must still complete just
    /// once.
    /// </summary>
    public static TheoryData<AdOutcome, bool, bool> Outcomes => new()
    {
        { AdOutcome.Watched, true, false },
        { AdOutcome.WatchedWithClick, true, true },
        { AdOutcome.RewardAfterClose, true, false },
        { AdOutcome.Skipped, false, false },
        { AdOutcome.PlayFailure, false, false },
        { AdOutcome.PlayFailureThenClose, false, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachVideoCompletesOnceOnTheMainThreadWithItsRewardAndClick(AdOutcome outcome, bool rewarded, bool clicked)
    {
        StartAndLoad();
        _ads.Sdk.EnqueueOutcome(outcome);

        Show();
        _ads.RunThroughAVideo();

        // Comparing the whole list proves a single completion as well as its values and thread.
        Assert.Equal([(rewarded, clicked, _host.MainThreadId)], _completions);
        Assert.Equal(rewarded ? [] : [NoVideoTip], _host.Tips);
    }

    [Fact]
    public void AClickCountsForItsOwnVideoOnly()
    {
        StartAndLoad();
        _ads.Sdk.EnqueueOutcome(AdOutcome.WatchedWithClick);
        _ads.Sdk.EnqueueOutcome(AdOutcome.Watched);

        Show();
        _ads.RunThroughAVideo();
        Show();
        _ads.RunThroughAVideo();

        // The clicked video comes first, so a flag not cleared between videos would show as true
        // in the second place.
        Assert.Equal([true, false], _completions.Select(c => c.Clicked));
        Assert.Contains(_host.LogLines, l => l.StartsWith("AutoVideoDeveloper callback onAdClick :" + SimulatedAds.VideoId, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdOutcome.Watched)]
    [InlineData(AdOutcome.Skipped)]
    [InlineData(AdOutcome.PlayFailure)]
    public void AFailingCompletionIsReportedAndTheNextVideoStillCompletes(AdOutcome outcome)
    {
        StartAndLoad();
        _ads.Sdk.EnqueueOutcome(outcome);
        _ads.Sdk.EnqueueOutcome(AdOutcome.Watched);
        var errors = new StringWriter();
        var console = Console.Error;
        Console.SetError(errors);
        try
        {
            // This callback throws before recording anything, so the list checked at the end holds
            // only the second video.
            SDKTopon.ShowVideo(_ => throw new InvalidOperationException("the reward panel broke"));
            _ads.RunThroughAVideo();
        }
        finally
        {
            // Restored even when the run throws, or later tests would go on writing to this test's
            // buffer.
            Console.SetError(console);
        }
        Show();
        _ads.RunThroughAVideo();

        Assert.Contains("the reward panel broke", errors.ToString());
        Assert.Equal([(true, false, _host.MainThreadId)], _completions);
    }

    [Fact]
    public void BeforeInitNothingIsReadyAndTheAccountIsTheBuiltInOne()
    {
        Assert.False(SDKTopon.VideoIsReady());
        Assert.False(SDKTopon.InterstitialIsReady());
        Assert.Null(SDKTopon.GetNextVideoInfo());
        var keys = new ADKeyConfig();
        Assert.Equal((BridgeHost.Setting("builtin.topon.app_id"), BridgeHost.Setting("builtin.topon.app_key")), (SDKTopon.Appid, SDKTopon.AppKey));
        Assert.Equal((SDKTopon.Appid, SDKTopon.AppKey), (keys.TopOnAPPID, keys.TopOnAppKey));
    }

    [Fact]
    public void WithNoVideoReadyTheCallbackGetsFalseAtOnceWithTheTip()
    {
        // Nothing runs between Init and Show, so no video has had time to load.
        SDKTopon.Init(SimulatedAds.Keys());

        Show();
        _host.Step(1);

        Assert.Equal([(false, false, _host.MainThreadId)], _completions);
        Assert.Equal([NoVideoTip], _host.Tips);
    }

    /// <summary>
    /// Each row spoils one field, some with an empty string and some with null, so both forms must
    /// be rejected. The first column only names the row in the failure message.
    /// </summary>
    public static TheoryData<string, Action<ADKeyConfig>> IncompleteConfigs => new()
    {
        { "app id", c => c.TopOnAPPID = "" },
        { "app key", c => c.TopOnAppKey = null },
        { "video", c => c.ToponVideoID = "" },
        { "interstitial", c => c.TOponInterstitialID = null },
    };

    [Theory]
    [MemberData(nameof(IncompleteConfigs))]
    public void AnIncompleteConfigurationIsLoggedAndNothingEverLoads(string missing, Action<ADKeyConfig> damage)
    {
        var keys = SimulatedAds.Keys();
        damage(keys);

        SDKTopon.Init(keys);
        _ads.Run(3);

        Assert.True(_host.Console.Errors.Contains("topon sdk config is error,please check it"), missing);
        Assert.False(_ads.Sdk.IsStarted);
        Assert.False(SDKTopon.VideoIsReady());
        Assert.False(SDKTopon.InterstitialIsReady());
        Assert.Null(SDKTopon.GetNextVideoInfo());
    }

    [Fact]
    public void AWrongKeyStartsNothingAndAShownInterstitialThenDoesNothing()
    {
        SDKTopon.Init(SimulatedAds.Keys(appKey: new string('0', 32)));
        _ads.Run(3);

        Assert.False(_ads.Sdk.IsStarted);
        Assert.False(SDKTopon.InterstitialIsReady());
        // Showing with nothing loaded must neither throw nor put anything on screen.
        SDKTopon.ShowIntersitial();
        _ads.Run(0.5);
        Assert.False(_ads.Sdk.IsShowing);
    }

    [Fact]
    public void TheSecondInitDoesNothing()
    {
        SDKTopon.Init(SimulatedAds.Keys());
        var other = SimulatedAds.Keys();
        // Only the video id differs, so the two checks below show which configuration won, in the
        // bridge and in its video loader.
        other.ToponVideoID = "another";

        SDKTopon.Init(other);

        Assert.Equal(SimulatedAds.VideoId, SDKTopon.VideoID);
        Assert.Equal(SimulatedAds.VideoId, SDKTopon.mAutoVideo!.mPlacementId_rewardvideo_all);
    }

    [Fact]
    public void TheNextVideoStatusIsReadFromTheSdkText()
    {
        SDKTopon.Init(SimulatedAds.Keys());
        // Right after Init there is already an info object, though not a ready one; before Init
        // the same call returns null.
        var loading = SDKTopon.GetNextVideoInfo()!;
        _ads.Run(2);
        var ready = SDKTopon.GetNextVideoInfo()!;

        Assert.False(loading.isReady);
        Assert.NotNull(loading.adInfo);
        Assert.True(ready.isReady);
        Assert.Equal(6, ready.adInfo.network_firm_id);
        Assert.InRange(ready.adInfo.publisher_revenue, 0.0001, 0.002);
        Assert.Contains(_host.LogLines, l => l.StartsWith("AutoVideoautovideo loaded info2:{", StringComparison.Ordinal));
    }

    [Fact]
    public void AnInterstitialIsShownWhenLoaded()
    {
        SDKTopon.Init(SimulatedAds.Keys());
        _ads.Run(2);
        Assert.True(SDKTopon.InterstitialIsReady());

        SDKTopon.ShowIntersitial();
        // A short run, so the interstitial is still on screen when checked.
        _ads.Run(0.1);

        Assert.True(_ads.Sdk.IsShowing);
        Assert.Contains(_host.LogLines, l => l == "AutoInterialDeveloper callback onInterstitialAdShow :" + SimulatedAds.InterstitialId);
    }
}
