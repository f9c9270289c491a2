/*
 * Tests who may see an ad and when. The video gate uses the cached ad status and turns to the
 * server if that does not settle it, while the offerwall asks the server. The timed ad depends on
 * the player's level, a random draw, which ads are ready and the time since the last one; the rig
 * supplies the draws through a queue and the time through Now. AutoShowADCompleteTime links one
 * timed attempt to the next, as it marks the start of the pause.
 */
using Pinecrest.LXServer.API.SerializationClass;

namespace Quillon.Game.Tests.Data;

public sealed class AdGateTests
{
    /// <summary>
    /// A cached 0 or -1 refuses on the spot with its own tip and no request. With 1, another value
    /// or no status, the server is asked once and its answer decides, so a cached 1 can still end
    /// in a refusal without a tip.
    /// </summary>
    public static TheoryData<string, int?, int, bool, string[], int> VideoGates => new()
    {
        // what, cached ad status (none: no status), the server's ad status, answer, tips, "/ad/isok" requests
        { "no more videos today", 0, 1, false, ["video is load error,please come back tomorrow"], 0 },
        { "blocked account", -1, 1, false, ["your account unusual,please connect our"], 0 },
        { "allowed and the server agrees", 1, 1, true, [], 1 },
        { "allowed but the server refuses", 1, 0, false, [], 1 },
        { "no status and the server agrees", null, 1, true, [], 1 },
        { "another status asks the server", 2, 1, true, [], 1 },
    };

    [Theory]
    [MemberData(nameof(VideoGates))]
    public void TheVideoGateDecidesFromTheAdStatusOrAsksTheServer(string what, int? cached, int server, bool allowed, string[] tips, int requests)
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.State.Players.SetAdStatus(rig.Uid, server);
        // Set after the login, so the gate meets the row's status and not one left by the boot.
        rig.Cache.GetPlayAdInfo = cached is { } status ? new PlayAdInfo { adSts = status } : null;
        var tipsWhenAnswered = -1;

        var answer = rig.Complete<bool>(done => rig.Facade.IsCanShowVideo("mintegral", ok =>
        {
            // Counts tip lines at the moment of the answer. The expected 0 means the caller is
            // answered before the tip is shown.
            tipsWhenAnswered = rig.Console.Lines.Count(l => l.Line.StartsWith("eidotr tip:"));
            done(ok);
        }), what);

        Assert.Equal(allowed, answer);
        Assert.Equal(0, tipsWhenAnswered);
        Assert.True(tips.SequenceEqual(rig.Tips), what);
        Assert.Equal(requests, rig.Server.Requests("/ad/isok"));
    }

    /// <summary>
    /// Level 5 is too low and level 6 is enough. A draw up to 70 prefers the interstitial and one
    /// from 71 the video; if the preferred ad is not ready, the other takes its place.
    /// </summary>
    public static TheoryData<string, int?, int, bool, bool, string[]> TimedAds => new()
    {
        // what, player level (none: no user), draw, video ready, interstitial ready, what shows
        { "no user", null, 0, true, true, [] },
        { "level 5", 5, 0, true, true, [] },
        { "draw 70 with an interstitial", 6, 70, true, true, ["interstitial"] },
        { "draw 70, only a video", 6, 70, true, false, ["video"] },
        { "draw 71 with a video", 6, 71, true, true, ["video"] },
        { "draw 71, no video", 6, 71, false, true, ["interstitial"] },
        { "draw 99, nothing ready", 6, 99, false, false, [] },
        { "draw 0, nothing ready", 30, 0, false, false, [] },
    };

    [Theory]
    [MemberData(nameof(TimedAds))]
    public void TheTimedAdPicksByTheDrawAndWhatIsReady(string what, int? level, int draw, bool video, bool interstitial, string[] shown)
    {
        using var rig = FacadeRig.Start();
        rig.Cache.GetUserInfo = level is { } l ? new UserInfo { level = l } : null;
        rig.Ad.VideoReady = video;
        rig.Ad.InterstitialReady = interstitial;
        // The draw is queued before the call, which makes the random choice repeatable.
        rig.Draws.Enqueue(draw);

        rig.Facade.TryShowInteriallAdOrVideoAD();

        Assert.True(shown.SequenceEqual(rig.Ad.Shown), what);
        // The time is recorded when an ad was shown; otherwise it stays at DateTime.MinValue and
        // no pause begins.
        Assert.Equal(shown.Length > 0 ? rig.Now : DateTime.MinValue, rig.Facade.AutoShowADCompleteTime);
    }

    /// <summary>
    /// The pause runs from the last ad shown, and 300 seconds are just enough. A clock set back
    /// neither opens the gate nor moves the start: had the attempt at -3600 become the new start,
    /// the one at -1 would be 3599 seconds later and would show an ad.
    /// </summary>
    public static TheoryData<string, double[], string[]> TimedAdPauses => new()
    {
        // what, seconds from the first ad to each later attempt, what the attempts show
        { "299 s later", [299], [] },
        { "300 s later", [300], ["interstitial"] },
        { "clock set back an hour", [-3600, -1, 299], [] },
        { "clock back, then past the pause", [-3600, 300], ["interstitial"] },
    };

    [Theory]
    [MemberData(nameof(TimedAdPauses))]
    public void TheTimedAdWaitsFiveMinutesAfterTheLastOne(string what, double[] laterAttempts, string[] shownLater)
    {
        using var rig = FacadeRig.Start();
        rig.Cache.GetUserInfo = new UserInfo { level = 6 };
        rig.Ad.InterstitialReady = true;
        var first = rig.Now;
        rig.Draws.Enqueue(0);
        rig.Facade.TryShowInteriallAdOrVideoAD();
        // Forgets the first ad, so the list holds what the later attempts show.
        rig.Ad.Shown.Clear();

        foreach (var seconds in laterAttempts)
        {
            rig.Now = first.AddSeconds(seconds);
            // Each attempt gets its own draw; 0 prefers the interstitial, the one kind made ready
            // here.
            rig.Draws.Enqueue(0);
            rig.Facade.TryShowInteriallAdOrVideoAD();
        }

        Assert.True(shownLater.SequenceEqual(rig.Ad.Shown), what);
    }

    [Fact]
    public void NoAdReadyKeepsTheOldTimeSoTheNextAttemptMayShowAtOnce()
    {
        using var rig = FacadeRig.Start();
        rig.Cache.GetUserInfo = new UserInfo { level = 6 };
        // Nothing is ready on this first attempt, so it shows no ad and starts no pause. The
        // second follows without moving the clock and may therefore show one.
        rig.Draws.Enqueue(0);
        rig.Facade.TryShowInteriallAdOrVideoAD();
        rig.Ad.InterstitialReady = true;
        rig.Draws.Enqueue(0);
        rig.Facade.TryShowInteriallAdOrVideoAD();

        Assert.Equal(["interstitial"], rig.Ad.Shown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void TheOfferwallOpensOnlyWithTheServersYes(int serverAdStatus, bool allowed)
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.State.Players.SetAdStatus(rig.Uid, serverAdStatus);

        var answer = rig.Complete<bool>(done => rig.Facade.CheckIsCanEnterOfferwall("tapjoy", done), "offerwall permission");

        Assert.Equal(allowed, answer);
        // One request for either answer: the permission comes from the server and is not taken
        // from the cached status.
        Assert.Equal(1, rig.Server.Requests("/integral/isok"));
    }

    [Fact]
    public void AFinishedVideoIsKeptForTheNextClaimsAlsoAfterARestart()
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();

        rig.Facade.SetVideoCompleteInfo("mintegral", "0.0012", "0.0013", true);
        Assert.Equal(("mintegral", "0.0012", "0.0013", 1),
            (rig.Cache.LastVideoChannel, rig.Cache.LastVideoEcpm, rig.Cache.LastVideoArpu, rig.Cache.LastVideoIsBeClick));
        rig.Restart();
        rig.BootConfigured();

        // The channel and the two amounts survive the restart, but the click flag falls back from
        // 1 to 0, so it holds for the current run alone.
        Assert.Equal(("mintegral", "0.0012", "0.0013", 0),
            (rig.Cache.LastVideoChannel, rig.Cache.LastVideoEcpm, rig.Cache.LastVideoArpu, rig.Cache.LastVideoIsBeClick));
    }
}
