/*
 * Follows a rewarded video through the game's ad bridge: the gate that may refuse it, the
 * playback, the report to the server and the answer to the caller. The fake server records gate
 * requests and reports, _answers records what callers heard, and the host records the tips shown
 * to the player. Start must run before Ads is used, because it creates the simulation, initialises
 * the bridge and lets a video load. The last tests cover the editor bridge, the bridge for when
 * ads are unavailable, and the text form of revenue.
 */
using System.Globalization;
using Pinecrest.Data;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Quillon.Standins.AdMediation;

namespace Quillon.Game.Tests.Bridges;

public sealed class AdBridgeTests : IDisposable
{
    private const string NotReady = "video is not ready";
    private const string GateRefused = "video load error,please Reenter game";
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the culture from before
    /// the change and Dispose can restore it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly BridgeHost _host = new();
    private readonly FakeRewardServer _server = FakeRewardServer.Create(allowVideos: true);
    private readonly List<(bool Rewarded, int ThreadId)> _answers = [];
    /// <summary>
    /// Created per test and not in the constructor, because the ad networks on offer differ from
    /// test to test.
    /// </summary>
    private SimulatedAds? _ads;

    public AdBridgeTests()
    {
        // A culture with a decimal comma shows any revenue text that depends on the player's culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // The bridge reaches the server through this static entry point, so it has to point at
        // this test's fake before any video is requested.
        APIDataGetMgr.GetAPIData = new APIServerData(_server.Api, new FacadeServices());
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _ads?.Dispose();
        _host.Dispose();
    }

    private SimulatedAds Ads => _ads ?? throw new InvalidOperationException("no ads yet");

    /// <summary>
    /// Called without ids, it passes null to the simulation instead of an empty list of networks.
    /// </summary>
    private SimulatedAds Start(params int[] firmIds)
    {
        _ads = new SimulatedAds(_host, firmIds.Length == 0 ? null : firmIds);
        SDKMgr.GetAD.Init(SimulatedAds.Keys());
        _ads.Run(2);
        return _ads;
    }

    private void Show() => SDKMgr.GetAD.ShowVideo(rewarded => _answers.Add((rewarded, Environment.CurrentManagedThreadId)));

    [Fact]
    public void WithNoVideoReadyTheCallerHearsFalseAndThePlayerTheTip()
    {
        // Start isn't used here because it would let a video load. The empty gate list below shows
        // that readiness is checked before the server is asked.
        _ads = new SimulatedAds(_host);
        SDKMgr.GetAD.Init(SimulatedAds.Keys());

        Show();
        _host.Step(1);

        Assert.Equal([(false, _host.MainThreadId)], _answers);
        Assert.Equal([NotReady], _host.Tips);
        Assert.Empty(_server.GateChannels);
    }

    /// <summary>
    /// In the first case adSts is 0, which refuses the video although the server would allow it,
    /// and a second tip follows. In the second case adSts is 1 and the server itself refuses, which
    /// gives one tip.
    /// </summary>
    public static TheoryData<string, int, bool, string[]> Refusals => new()
    {
        { "no more videos today", 0, true, [GateRefused, "video is load error,please come back tomorrow"] },
        { "the server says no", 1, false, [GateRefused] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedGateShowsItsTipAndNeverCallsTheCaller(string why, int adSts, bool serverAllows, string[] tips)
    {
        Start();
        _server.Cache.GetPlayAdInfo = new PlayAdInfo { adSts = adSts };
        _server.AllowVideos = serverAllows;

        Show();
        // Enough time for a whole video passes, so a late answer, report or playback would be
        // caught as well.
        Ads.RunThroughAVideo();

        Assert.True(_answers.Count == 0, why);
        Assert.Equal(tips, _host.Tips);
        Assert.Empty(_server.Reports);
        Assert.False(Ads.Sdk.IsShowing);
    }

    /// <summary>
    /// Firm 7 has no channel name of its own here, so its number is used as text.
    /// </summary>
    public static TheoryData<int, string> Networks => new()
    {
        { 12, "lumora" },
        { 66, "toponadx" },
        { 7, "7" },
        { 6, "mintegral" },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void AWatchedAndClickedVideoIsReportedOnceUnderItsNetworkOnTheMainThread(int firmId, string channel)
    {
        Start(firmId);
        // Read before Show, while the video about to play is still the next one, so that it can be
        // compared with the reported amount.
        var revenue = SDKMgr.GetAD.GetNextVideoInfo()!.adInfo.publisher_revenue;
        Ads.Sdk.EnqueueOutcome(AdOutcome.WatchedWithClick);

        Show();
        Ads.RunThroughAVideo();

        Assert.Equal([channel], _server.GateChannels);
        var report = Assert.Single(_server.Reports);
        Assert.Equal((channel, true, _host.MainThreadId), (report.Channel, report.Clicked, report.ThreadId));
        Assert.Equal(report.Ecpm, report.Arpu);
        // Under the German culture set in the constructor, culture-dependent formatting would
        // write a comma, as in "0,0012". The pattern also rules out exponents.
        Assert.Matches(@"^\d+\.\d+$", report.Ecpm);
        // Parsing the text gives back exactly the same double, so no precision is lost on the way
        // to the server.
        Assert.Equal(revenue, double.Parse(report.Ecpm!, CultureInfo.InvariantCulture));
        Assert.Equal([(true, _host.MainThreadId)], _answers);
        Assert.Empty(_host.Tips);
    }

    public static TheoryData<AdOutcome, bool> Endings => new()
    {
        { AdOutcome.Watched, true },
        { AdOutcome.RewardAfterClose, true },
        { AdOutcome.Skipped, false },
        { AdOutcome.PlayFailure, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void OnlyARewardedViewIsReportedAndTheCallerHearsHowItEnded(AdOutcome outcome, bool rewarded)
    {
        Start();
        Ads.Sdk.EnqueueOutcome(outcome);

        Show();
        Ads.RunThroughAVideo();

        Assert.Equal([(rewarded, _host.MainThreadId)], _answers);
        Assert.Equal(rewarded ? 1 : 0, _server.Reports.Count);
        Assert.All(_server.Reports, r => Assert.False(r.Clicked));
        // This text says "no ready" and so differs from the NotReady constant: a video that was
        // shown but not rewarded gives another tip than a request made with nothing loaded.
        Assert.Equal(rewarded ? [] : ["video is no ready"], _host.Tips);
    }

    [Fact]
    public void ASecondRequestWhileOneIsInFlightHearsFalseAtOnce()
    {
        Start();
        Ads.Sdk.EnqueueOutcome(AdOutcome.Watched);

        Show();
        Show();
        // Checked before any time runs, so the refusal has to arrive inside the second Show call.
        // The first request must be unaffected and still get its own answer, report and single
        // gate check.
        Assert.Equal([(false, _host.MainThreadId)], _answers);
        Ads.RunThroughAVideo();

        Assert.Equal([(false, _host.MainThreadId), (true, _host.MainThreadId)], _answers);
        Assert.Single(_server.Reports);
        Assert.Single(_server.GateChannels);
    }

    [Fact]
    public void TheEditorBridgeCountsEveryVideoAsAClickedViewOfMintegral()
    {
        var editor = new ADEditor();
        for (var i = 0; i < 5; i++) editor.ShowVideo(rewarded => _answers.Add((rewarded, Environment.CurrentManagedThreadId)));

        // No step is run after the calls, so the editor bridge has to answer within ShowVideo
        // itself.
        Assert.Equal(5, _answers.Count(a => a.Rewarded));
        Assert.All(_server.Reports, r =>
        {
            Assert.Equal(("mintegral", true), (r.Channel, r.Clicked));
            Assert.Equal(r.Ecpm, r.Arpu);
            Assert.InRange(double.Parse(r.Ecpm!, CultureInfo.InvariantCulture), 0.0001, 0.002);
        });
        Assert.Equal(5, _server.Reports.Count);
        Assert.True(editor.VideoIsReady());
        // Only videos are simulated by this bridge: interstitials are not ready, and there is no
        // status object, so its callers must handle null.
        Assert.False(editor.IniterIsReady());
        Assert.Null(editor.GetNextVideoInfo());
        Assert.Empty(_host.Tips);
    }

    [Fact]
    public void AnAdBridgeThatIsNotAvailableSaysSo()
    {
        var none = new ADUnavailable();
        // The answer is false but it does come, so a caller waiting on the callback isn't left
        // hanging.
        none.ShowVideo(rewarded => _answers.Add((rewarded, Environment.CurrentManagedThreadId)));
        _host.Step(1);

        Assert.Equal([(false, _host.MainThreadId)], _answers);
        Assert.Equal([NotReady], _host.Tips);
        Assert.False(none.VideoIsReady() || none.IniterIsReady());
        Assert.Null(none.GetNextVideoInfo());
    }

    /// <summary>
    /// Default formatting would give 5E-05 for the first value and 0.30000000000000004 for 0.1 +
    /// 0.2. The text must avoid exponents, drop such rounding noise and write a whole number
    /// without a decimal part.
    /// </summary>
    [Theory]
    [InlineData(0.00005, "0.00005")]
    [InlineData(0.0012345, "0.0012345")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(2.0, "2")]
    public void RevenueTextsAreFixedPointWithAPoint(double revenue, string text) =>
        Assert.Equal(text, AdChannel.RevenueText(revenue));
}
