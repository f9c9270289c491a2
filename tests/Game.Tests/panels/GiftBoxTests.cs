/*
 * Tests the gift box, which gives a free reward after a watched video, and the reward list that
 * opens it. Tapping collect shows a video, a rewarded end records a request with its key and
 * credit callback on the facade, and the test plays the server by calling that callback. The box
 * must count one credit only, and must ignore one that comes after it gave up waiting or was
 * closed.
 */
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Panels;

public sealed class GiftBoxTests : IDisposable
{
    private readonly PanelRig _rig = new();
    /// <summary>
    /// Each entry names the callback and the key of its opener, so a test can tell which opener was
    /// told what.
    /// </summary>
    private readonly List<string> _heard = [];

    public void Dispose() => _rig.Dispose();

    private GiftBoxView OpenBox(string key = GiftBoxViewData.ClickAddCoin)
    {
        var box = UIPanels.Open<GiftBoxView>(new GiftBoxViewData
        {
            Key = key,
            SuccessCall = () => _heard.Add("success " + key),
            FaildCall = () => _heard.Add("failed " + key),
        })!;
        // Callers tap as soon as this returns, so the wait gives the box time to finish opening.
        _rig.Wait(0.7);
        return box;
    }

    /// <summary>Collect pressed and the video watched: the free reward is asked for.</summary>
    private GiftBoxView Requesting()
    {
        var box = OpenBox();
        _rig.Tap("BtnCollect");
        _rig.Ad.End(rewarded: true);
        // Leaves exactly one pending request, which the tests then answer as FreeRewards[0].
        Assert.Single(_rig.Facade.FreeRewards);
        return box;
    }

    [Fact]
    public void AVideoNotWatchedToTheEndLeavesTheBoxAsItWas()
    {
        OpenBox();
        _rig.Tap("BtnCollect");
        _rig.Ad.End(rewarded: false);

        Assert.Empty(_rig.Facade.FreeRewards);
        Assert.True(_rig.IsOnScreen("BtnCollect"));
        // The press counts as one shown ad and one click even though no reward is asked for.
        Assert.Equal((1, 1), (_rig.Ad.Shown, _rig.Facade.Clicks.Count));
        Assert.Contains(_rig.Console.Lines, l => l.Line == "广告完成回调:False");
    }

    [Fact]
    public void AWatchedVideoAsksForTheKeysRewardAndTheCreditClosesTheBoxOnce()
    {
        var box = Requesting();
        Assert.Equal(GiftBoxViewData.ClickAddCoin, _rig.Facade.FreeRewards[0].Key);
        Assert.False(_rig.IsOnScreen("BtnCollect"));
        Assert.Contains(_rig.Console.Lines, l => l.Line == "giftboxview.请求视频奖励");

        _rig.Facade.FreeRewards[0].Credited!();
        // The same credit arrives twice, but success may be heard just once.
        _rig.Facade.FreeRewards[0].Credited!();
        _rig.Step();

        Assert.False(box.IsOpen);
        Assert.Equal(["success ClickAddCoin"], _heard);
    }

    [Fact]
    public void AFreeRewardThatNeverAnswersGivesCollectBackAndItsLateCreditIsIgnored()
    {
        var box = Requesting();

        // The request's time-out runs on the wall clock: the game's clock alone does not end the wait, nor does the wall's.
        _rig.WallClock.Advance(ServerAnswerWait.Timeout);
        // Stops 0.1 s before the limit; the next 0.2 s ends 0.1 s past it, so collect comes back
        // between the two.
        _rig.Wait(ServerAnswerWait.Seconds - 0.1);
        Assert.False(_rig.IsOnScreen("BtnCollect"));
        _rig.Wait(0.2);
        Assert.True(_rig.IsOnScreen("BtnCollect"));

        // The box has stopped waiting for this request, so its credit neither closes the box nor
        // reports success.
        _rig.Facade.FreeRewards[0].Credited!();
        Assert.True(box.IsOpen);
        Assert.Empty(_heard);

        // A second try is a request of its own, and its credit counts.
        _rig.Tap("BtnCollect");
        _rig.Ad.End(rewarded: true);
        _rig.Facade.FreeRewards[1].Credited!();
        Assert.Equal(["success ClickAddCoin"], _heard);
    }

    [Fact]
    public void WhileTheRewardIsBeingConfirmedCollectStaysOff()
    {
        Requesting();
        // An open confirmation means that the reward did arrive, so running out of time on either
        // clock must not offer collect again.
        UIPanels.Open<UIFreeRewardSureView>(new UIFreeRewardSureViewData { dec = "gift", diamondvalue = "20" });

        _rig.Wait(ServerAnswerWait.Seconds + 0.5);
        _rig.WallClock.Advance(ServerAnswerWait.Timeout);
        _rig.Step(2);

        Assert.False(UIPanels.OpenPanels.OfType<GiftBoxView>().Single().BtnCollect!.Interactable);
    }

    [Fact]
    public void CloseClicksNothingAndRunsTheFailureEvenWhileRequesting()
    {
        var box = Requesting();
        // Taken before the close, because the collect press in Requesting has already been
        // counted.
        var clicks = _rig.Facade.Clicks.Count;

        _rig.Tap("btnClose");
        // The failure has been reported by now, so a credit arriving after the close must not add
        // a success.
        _rig.Facade.FreeRewards[0].Credited!();

        Assert.False(box.IsOpen);
        Assert.Equal(["failed ClickAddCoin"], _heard);
        Assert.Equal(clicks, _rig.Facade.Clicks.Count);
    }

    [Fact]
    public void ASecondOpenReusesTheBoxWithTheFirstOpenersKey()
    {
        OpenBox(GiftBoxViewData.ClickAddCoin);
        // The box is already open, so the second opener's data is dropped: the request below uses
        // the first key and the first success callback runs.
        OpenBox(GiftBoxViewData.PassLevelSliderBox);
        Assert.Equal(["GiftBoxView"], _rig.OpenPanels);

        _rig.Tap("BtnCollect");
        _rig.Ad.End(rewarded: true);
        _rig.Facade.FreeRewards[0].Credited!();

        Assert.Equal(GiftBoxViewData.ClickAddCoin, _rig.Facade.FreeRewards[0].Key);
        Assert.Equal(["success ClickAddCoin"], _heard);
    }

    [Fact]
    public void TheRewardListOpensTheFreeCoinsBoxOverItselfAndClosesWithItsCallback()
    {
        var closed = 0;
        UIPanels.Open<UIRewardListView>(new UIRewardListViewData { CloseCall = () => closed++ });
        _rig.Step();
        Assert.False(_rig.IsOnScreen("GoSpine"));

        _rig.Tap("GoFreeCoins");
        _rig.Wait(0.7);
        _rig.Tap("BtnCollect");
        _rig.Ad.End(rewarded: true);
        Assert.Equal(["UIRewardListView", "GiftBoxView"], _rig.OpenPanels);
        Assert.Equal(GiftBoxViewData.ClickAddCoin, _rig.Facade.FreeRewards.Single().Key);

        // The credit has to close the box first: box and list both have a button named btnClose,
        // and the next tap is meant for the list's.
        _rig.Facade.FreeRewards[0].Credited!();
        _rig.Tap("btnClose");

        Assert.Empty(_rig.OpenPanels);
        Assert.Equal(1, closed);
        // Free coins, collect, close: each clicked once.
        Assert.Equal(3, _rig.Facade.Clicks.Count);
    }
}
