/*
 * Tests the level-won panel through its two stages. The first asks the facade for the level-end
 * reward and offers collect, paid by a video, or a later give-up; the second raises a slider,
 * opens a gift box when it is full and shows the exits. Tests answer the recorded level-end
 * callback by hand, end the video with a chosen result and move time on with Wait. Because give-up
 * appears only after a delay, a test has to wait for it before tapping.
 */
using Pinecrest.SDK.TopOn;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Panels;

public sealed class GameWinViewTests : IDisposable
{
    private readonly PanelRig _rig = new();
    /// <summary>
    /// Collects exit callbacks in the order they run, so a doubled or missing exit shows in the
    /// list.
    /// </summary>
    private readonly List<string> _exits = [];

    public void Dispose() => _rig.Dispose();

    private GameWinView Open(int last = 1, int now = 2, int target = 3) => UIPanels.Open<GameWinView>(new GameWinViewData
    {
        lastSlidervlaue = last,
        nowSliderValue = now,
        SliderTarget = target,
        ClickHomeButtonCall = () => _exits.Add("home"),
        ClickNextButtonCall = () => _exits.Add("next"),
    })!;

    /// <summary>
    /// Assert.Single also checks that the panel asked exactly once before its callback is given the
    /// reward.
    /// </summary>
    private void AnswerLevelEnd(int diamonds) => Assert.Single(_rig.Facade.LevelEndAsks)!(diamonds);

    private static Image Fill(GameWinView view) => view.SliderReward!.Transform.Find(GameWinView.FillChild)!.SceneObject.GetComponent<Image>()!;

    [Fact]
    public void TheFirstStageWaitsForTheLevelEndThenOffersCollectAndASecondLaterGiveUp()
    {
        var view = Open();
        _rig.Step(2);
        // Until the answer comes, the loading text is shown and collect cannot be pressed.
        Assert.Equal((GameWinView.LoadingText, false), (view.LevelDiamond!.Text, view.BtnGetLevelReward!.Interactable));
        Assert.False(_rig.IsOnScreen("BtnLevelGiveUp"));
        Assert.Equal(1, _rig.Facade.SliderWins);

        AnswerLevelEnd(30);
        _rig.Step(2);
        Assert.Equal(("x30", true), (view.LevelDiamond.Text, view.BtnGetLevelReward.Interactable));
        // Half a second after the answer give-up is still hidden. The further 1.2 s makes 1.7 s,
        // safely past its delay of one second.
        _rig.Wait(0.5);
        Assert.False(_rig.IsOnScreen("BtnLevelGiveUp"));
        _rig.Wait(1.2);

        Assert.True(_rig.IsOnScreen("BtnLevelGiveUp"));
        Assert.False(view.InSecondStage);
    }

    [Fact]
    public void WithoutALevelEndAnswerCollectStaysOffAndGiveUpStillLeadsOn()
    {
        var view = Open();
        // Stops half a second short of the answer limit. The 2.2 s that follow end 1.7 s past it,
        // which covers the limit and the further delay before give-up appears.
        _rig.Wait(ServerAnswerWait.Seconds - 0.5);
        Assert.False(_rig.IsOnScreen("BtnLevelGiveUp"));

        _rig.Wait(2.2);
        Assert.False(view.BtnGetLevelReward!.Interactable);
        _rig.Tap("BtnLevelGiveUp");
        _rig.Wait(1);

        Assert.True(view.InSecondStage);
        Assert.False(view.Frist!.ActiveSelf);
        Assert.True(view.Seconds!.ActiveSelf);
    }

    [Fact]
    public void ACollectedVideoClaimsOnceAndAGiveUpMeanwhileStartsTheSliderOnlyOnce()
    {
        var view = Open();
        _rig.Step(2);
        AnswerLevelEnd(10);
        _rig.Wait(1.7);
        _rig.Tap("BtnGetLevelReward");
        _rig.Ad.End(rewarded: true);
        // The watched video already leads to the second stage, and this tap asks for it again. The
        // panel must still claim once, and each exit must run once.
        _rig.Tap("BtnLevelGiveUp");
        _rig.Wait(2.5);

        _rig.Tap("BtnHome");
        _rig.Tap("BtnNext");

        Assert.Equal(1, _rig.Facade.LevelEndClaims);
        Assert.Equal(["home", "next"], _exits);
        Assert.True(view.InSecondStage);
    }

    [Fact]
    public void AVideoNotWatchedToTheEndKeepsTheFirstStageWaiting()
    {
        var view = Open();
        _rig.Step(2);
        AnswerLevelEnd(10);
        _rig.Wait(1.7);

        _rig.Tap("BtnGetLevelReward");
        _rig.Ad.End(rewarded: false);
        // Longer than the wait after which a watched video has reached the second stage, so a
        // wrong move would be seen.
        _rig.Wait(3);

        Assert.Equal(0, _rig.Facade.LevelEndClaims);
        Assert.False(view.InSecondStage);
    }

    /// <summary>
    /// 1 of 3 reads 33% and 2 of 3 reads 67%. A value past its target is capped, so 7 of 5 shows
    /// 100% and still opens the box. Zero is written with two digits.
    /// </summary>
    public static TheoryData<int, int, int, string, string, bool> Sliders => new()
    {
        // last, now, target, first text, last text, box opens
        { 1, 2, 3, "33%", "67%", false },
        { 0, 3, 3, "00%", "100%", true },
        { 4, 7, 5, "80%", "100%", true },
        { 1, 2, 5, "20%", "40%", false },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void TheSliderRisesFromItsLastValueAndTheBoxOpensOnlyWhenFull(int last, int now, int target, string first, string final, bool opens)
    {
        var view = Open(last, now, target);
        _rig.Wait(ServerAnswerWait.Seconds + 1.5);
        _rig.Tap("BtnLevelGiveUp");
        // Read straight after the tap, before time moves on, so it still shows the last value; the
        // wait below lets the rise finish.
        Assert.Equal(first, view.sliderPrecentText!.Text);
        _rig.Wait(1);

        Assert.Equal(final, view.sliderPrecentText.Text);
        // The cast keeps the division from being done in integers, where 2 / 3 would be 0.
        Assert.Equal(Math.Min(1f, (float)now / target), Fill(view).FillAmount, 3);
        Assert.Equal(opens, _rig.IsOnScreen("BtnSliderBoxReward"));
        Assert.Equal(opens ? GameWinView.BoxJump : GameWinView.BoxIdle, view.BtnSliderBoxReward!.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void TheFullSlidersBoxOpensTheGiftBoxWhosePayoutResetsTheSlider()
    {
        var view = Open(2, 3, 3);
        _rig.Wait(ServerAnswerWait.Seconds + 1.5);
        _rig.Tap("BtnLevelGiveUp");
        _rig.Wait(1);

        _rig.Tap("BtnSliderBoxReward");
        var box = UIPanels.OpenPanels.OfType<GiftBoxView>().Single();
        Assert.Equal(GiftBoxViewData.PassLevelSliderBox, box.Data.Key);
        // Stands for a finished gift box: the test runs its success callback directly, which must
        // pay out the slider and disable the box button.
        box.Data.SuccessCall!();

        Assert.Equal(1, _rig.Facade.SliderPayouts);
        Assert.False(view.BtnSliderBoxReward!.Interactable);
    }

    [Fact]
    public void OnlyAReadyVideoIsReportedAndNoRevenueIsMadeUp()
    {
        Open();
        _rig.Step(2);
        Assert.Empty(_rig.Facade.VideoReports);
        Assert.Contains(_rig.Console.Lines, l => l.Line == GameWinView.NoVideoLine);
        // The first panel has to be closed so that the next open builds a new one, which looks for
        // a ready video again.
        UIPanels.CloseAll();
        _rig.Step(2);

        _rig.Ad.NextVideo = new VideoReadyInfo { isReady = true, adInfo = new AdInfo { publisher_revenue = 0.00042, network_firm_id = 5 } };
        Open();
        _rig.Step(2);

        Assert.Equal([("applovin", "0.00042", "0.00042", false)], _rig.Facade.VideoReports);
    }

    [Fact]
    public void WithoutExitsFromItsOpenerTheSecondStageShowsNeitherHomeNorNext()
    {
        // Opened by layer, with no data from an opener. There are no exits to offer, and the
        // percentage must still read 00%.
        UIPanels.Open<GameWinView>(PanelLayer.Common);
        _rig.Wait(ServerAnswerWait.Seconds + 1.5);
        _rig.Tap("BtnLevelGiveUp");
        _rig.Wait(1.5);

        Assert.False(_rig.IsOnScreen("BtnHome") || _rig.IsOnScreen("BtnNext"));
        Assert.Equal("00%", UIPanels.OpenPanels.OfType<GameWinView>().Single().sliderPrecentText!.Text);
    }
}
