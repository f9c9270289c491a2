/*
 * Checks what the player receives for watching a video or buying hints, inside a level reached
 * through the real menu. The constructor installs a scripted facade and a held ad before the menu
 * starts, so a video ends and a purchase is answered only when a test says so. Tests show a popup,
 * press its button, deliver the outcome and then compare the counters, the close results and the
 * popups still open.
 */
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Manager.Tip;
using Quillon.Game.Content;
using Quillon.Game.Tests.Panels;

namespace Quillon.Game.Tests.Menus;

/// <summary>The rewards a video pays for and the hints bought with diamonds, in a level over the scripted facade.</summary>
public sealed class VideoRewardPopupTests : IDisposable
{
    private readonly MenuSceneHost _host = new();
    private readonly ScriptedFacade _facade;
    private readonly HeldAd _ad;
    private readonly List<string> _tips = [];
    private readonly List<EPopupResult> _results = [];

    public VideoRewardPopupTests()
    {
        PanelTemplates.RegisterAll();
        // The host has already put a facade in place while being built; this one replaces it so
        // that the test can inspect the purchases.
        _facade = ScriptedFacade.Install();
        _ad = HeldAd.Install();
        TipOutlet.TipLine.SetPresenter(_tips.Add);
        // The saved level must be set before Play is pressed, since it decides which level opens.
        _host.Store.SetInt(GameDataManager.LevelKey, 3);
        _host.StartMenu();
        _host.Tap("PlayButton");
        _host.Wait(0.6);
    }

    public void Dispose() => _host.Dispose();

    private static GameSettings Settings => GameManager.instance!.GameSettings!;

    private static ResourceObject Counter(string name) => ResourceManager.instance!.GetResource(name)!;

    private void Show(string popup)
    {
        // Close results collect in the shared list, so an empty list later means that no popup has
        // reported closing.
        MenuManager.instance!.ShowPopup(MenuManager.PopupFolder + popup, null, _results.Add);
        _host.Wait(0.5);
    }

    private void WatchVideo(bool toTheEnd)
    {
        _host.Tap("WatchVideo");
        _ad.End(toTheEnd);
        _host.Wait(0.1);
    }

    public static TheoryData<string> RefillPopups => ["OutOfLives", "OutOfTime"];

    [Theory]
    [MemberData(nameof(RefillPopups))]
    public void AWatchedVideoRefillsAndTheLevelGoesOn(string popup)
    {
        Show(popup);

        WatchVideo(toTheEnd: true);
        _host.Wait(0.5);

        Assert.Equal([EPopupResult.Continue], _results);
        // Lives must match exactly, but the level clock runs on during the 0.6 s waited after the
        // video, which is why the time check in the other branch allows 0.6.
        if (popup == "OutOfLives") Assert.Equal(Settings.livesForAds, LifeManager.instance!.lifesCount);
        else Assert.Equal(Settings.timeForAds, TimeManager.instance!.time, 0.6f);
    }

    [Theory]
    [MemberData(nameof(RefillPopups))]
    public void AVideoNotWatchedToTheEndRefillsNothing(string popup)
    {
        Show(popup);
        WatchVideo(toTheEnd: false);
        _host.Wait(0.5);

        // An abandoned video leaves the popup open with its button showing, so the player can try
        // again.
        Assert.Empty(_results);
        Assert.Equal([popup], _host.Popups);
        Assert.True(_host.IsOnScreen("WatchVideo"));
    }

    [Fact]
    public void OneVideoAtATimePaysOneReward()
    {
        Show("TipsShop");
        var hints = Counter("Tips").GetValue();

        _host.Tap("WatchVideo");
        // The first video is still held open, so this press must not start another.
        _host.Tap("WatchVideo");
        _ad.End(true);

        Assert.Equal(1, _ad.Shown);
        Assert.Equal(hints + Settings.tipsForAds, Counter("Tips").GetValue());
        Assert.Equal(["TipsShop"], _host.Popups);
    }

    [Fact]
    public void TheCoinsOfAVideoFlyInAndTheShopCloses()
    {
        Show("CoinsShop");
        var coins = Counter("Coins").GetValue();

        WatchVideo(toTheEnd: true);
        // A second video while the coins are in flight.
        Quillon.Engine.World.FindFirst<Fernhollow.Scripts.GUI.RewardedButtonHandler>()!.ShowRewardedAd();
        // If that second request had started a video, ending it would pay again; the count below
        // allows just one reward.
        _ad.End(true);
        _host.Wait(3);

        Assert.Equal(coins + Settings.coinsForAd, Counter("Coins").GetValue());
        Assert.Empty(_host.Popups);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HintsBoughtWithDiamondsOnlyForAConfirmedPurchaseOneAtATime(bool bought)
    {
        Show("TipsShop");
        var hints = Counter("Tips").GetValue();
        _host.Tap("BuyButton");
        _host.Tap("BuyButton");
        // Two presses may leave only one purchase request, which carries the price and the
        // callback that the test answers itself.
        var (price, answer) = Assert.Single(_facade.Purchases);
        Assert.Equal(TipsShop.DiamondPrice, price);

        answer!(bought);
        _host.Wait(0.5);

        // A refused purchase adds nothing, shows the message and leaves the shop open; a confirmed
        // one adds the hints and closes it without a message.
        Assert.Equal(hints + (bought ? Settings.tipsAmountPurchase : 0), Counter("Tips").GetValue());
        Assert.Equal(bought ? [] : ["buy faild,please get more coin"], _tips);
        Assert.Equal(bought ? [] : ["TipsShop"], _host.Popups);
    }
}
