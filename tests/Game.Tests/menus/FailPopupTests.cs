/*
 * Plays a level until time or lives run out and checks the ways out of the popup that follows:
 * paying coins, watching a video, or giving up. The constructor stores level 3 before the menu
 * starts and then taps Play, so each test begins inside that level. RunOutOfTime and RunOutOfLives
 * bring up the popup and assert that it is the only one open; the tests then tap or call into it
 * and check balance, scene and game state after a wait.
 */
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Quillon.Game.Tests.Menus;

public sealed class FailPopupTests : IDisposable
{
    private readonly MenuSceneHost _host = new();

    public FailPopupTests()
    {
        _host.Store.SetInt(GameDataManager.LevelKey, 3);
        _host.StartMenu();
        _host.Tap("PlayButton");
        // Gives the scene change time to finish; the helpers below need the level's TimeManager
        // and LifeManager instances to exist.
        _host.Wait(0.6);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looks the counter up on each access instead of holding on to an object across scene changes.
    /// </summary>
    private ResourceObject Coins => ResourceManager.instance!.GetResource("Coins")!;

    private void RunOutOfTime()
    {
        // Sets the remaining time directly and leaves it to the running game to notice and open
        // the popup during the wait.
        TimeManager.instance!.time = 0;
        _host.Wait(0.5);
        Assert.Equal(["OutOfTime"], _host.Popups);
    }

    private void RunOutOfLives()
    {
        LifeManager.instance!.SetLifes(0);
        _host.Wait(0.5);
        Assert.Equal(["OutOfLives"], _host.Popups);
    }

    [Fact]
    public void TheSpentCoinsFlyTheirDistanceInReferencePixelsOverALevel()
    {
        Coins.Set(100);
        RunOutOfTime();
        _host.Tap("Refill");
        var fx = World.FindFirst<Fernhollow.Scripts.GUI.CoinsSpendFX>()!;
        var scale = MenuManager.instance!.canvas!.ScaleFactor;
        // ToList takes the starting positions now; a lazy query would read them after the move and
        // measure no distance.
        var before = fx.coins.Select(Centre).ToList();

        _host.Wait(0.55);

        // Screen bounds are in screen pixels, so dividing by the canvas scale turns them into
        // reference pixels: at a scale of 0.5, 50 screen pixels count as 100.
        var moved = fx.coins.Select((coin, i) => System.Numerics.Vector2.Distance(before[i], Centre(coin)) / scale).ToList();
        // The band allows each coin from 85 to 120 percent of the configured distance, as the
        // flight is sampled at one moment and not at an exact end point.
        Assert.All(moved, pixels => Assert.InRange(pixels, fx.distance * 0.85f, fx.distance * 1.2f));
    }

    private static System.Numerics.Vector2 Centre(Quillon.Engine.UI.Image image)
    {
        var bounds = Quillon.Engine.UI.UIRect.GetScreenBounds(image.Transform);
        return new System.Numerics.Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
    }

    [Fact]
    public void OutOfTimeShowsTheSecondsOnOfferAndNoHintBulb()
    {
        RunOutOfTime();
        var popup = MenuManager.instance!.GetPopupOpened<OutOfTime>()!;

        var hintBulb = Assets.Load<Sprite>(Quillon.Game.Content.MenuWidgets.HintIcon);
        // Children are searched rather than one field, so the bulb is caught wherever it sits in
        // the popup.
        Assert.DoesNotContain(popup.GetComponentsInChildren<Quillon.Engine.UI.Image>(), image => image.Sprite == hintBulb);
        Assert.Equal(GameManager.instance!.GameSettings.refillTime.ToString(), popup.refillTimeText!.Text);
        Assert.True(popup.refillTimeText.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A refill costs 20 coins. The second case holds exactly that much, which must be enough and
    /// leave zero.
    /// </summary>
    [Theory]
    [InlineData(100, 80)]
    [InlineData(20, 0)]
    public void ARefillWithCoinsEnoughGivesTheLivesBackAndPlayGoesOn(int coins, int coinsAfter)
    {
        Coins.Set(coins);
        RunOutOfLives();

        _host.Tap("Refill");
        _host.Wait(0.5);

        Assert.Empty(_host.Popups);
        // Reads the saved value and not the counter, so the payment must also have reached the
        // store.
        Assert.Equal(coinsAfter, _host.Store.GetInt("Coins"));
        Assert.Equal(3, LifeManager.instance!.lifesCount);
        Assert.Equal(EGameState.Playing, EventManager.GameStatus);
        Assert.Equal("Level_3", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ARefillWithTooFewCoinsOpensTheCoinShopAndKeepsThePopup()
    {
        // One coin below the price of 20, the largest balance that must be refused.
        Coins.Set(19);
        RunOutOfLives();

        _host.Tap("Refill");
        _host.Wait(0.5);

        // The shop opens on top while the first popup stays beneath it, so the player can return
        // to the refill after buying.
        Assert.Equal(["OutOfLives", "CoinsShop"], _host.Popups);
        Assert.Equal(19, Coins.Resource);
        Assert.Equal(0, LifeManager.instance!.lifesCount);
    }

    [Fact]
    public void AnEscapeWhileAPaidRefillClosesCannotSendThePlayerAway()
    {
        Coins.Set(100);
        RunOutOfLives();

        _host.Tap("Refill");
        // Escape comes straight after the payment, while the popup is still closing. Were it taken
        // as giving up, the player would lose 20 coins and land in the menu.
        _host.Press(Key.Escape);
        _host.Wait(2);

        Assert.Equal("Level_3", Scenes.ActiveScene.Name);
        Assert.Equal(EGameState.Playing, EventManager.GameStatus);
        Assert.Equal(80, Coins.Resource);
    }

    [Fact]
    public void GivingUpBreaksTheHeartAndGoesToTheMenuAfterwards()
    {
        RunOutOfLives();
        // The popup is kept in a variable so that its animator can be inspected after the tap on
        // Close.
        var popup = (OutOfLives)MenuManager.instance!.popupStack[0];

        _host.Tap("Close");
        _host.Wait(1.0);
        // One second after the tap the popup must still be open, because the broken heart plays
        // before the scene changes.
        Assert.Equal(["OutOfLives"], _host.Popups);
        Assert.Equal(OutOfLives.BrokenHeartState, popup.heartAnimator!.CurrentStateName);
        // The heart's delay is no time to change one's mind: the refill is off.
        Assert.False(_host.IsOnScreen("Refill"));

        _host.Wait(1.5);
        Assert.Equal("main", Scenes.ActiveScene.Name);
        Assert.Equal(100, Coins.Resource);
    }

    [Fact]
    public void MoreTimeForCoinsRestartsTheCountdownAndTheCloseButtonGivesUp()
    {
        RunOutOfTime();

        _host.Tap("Refill");
        _host.Wait(0.5);
        Assert.Empty(_host.Popups);
        // The countdown restarts at 60 and runs on during the half-second wait, hence a range and
        // not an exact value.
        Assert.InRange(TimeManager.instance!.time, 59, 60);
        Assert.Equal(80, Coins.Resource);

        // A second timeout in the same level shows that the popup can come back after a paid
        // refill.
        TimeManager.instance!.time = 0;
        _host.Wait(0.5);
        _host.Tap("Close");
        _host.Wait(1);
        Assert.Equal("main", Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Giving up on lives needs the longer wait, since the heart animation delays the close.
    /// </summary>
    [Theory]
    [InlineData(nameof(OutOfLives), 2.0)]
    [InlineData(nameof(OutOfTime), 0.5)]
    public void TheCloseButtonGivesUpWithOneFailedSoundAndOneCloseSound(string popup, double untilClosed)
    {
        var played = new RecordingAudioBackend();
        // The recorder is installed after the constructor has entered the level, so sounds from
        // the menu and from loading are not in its list.
        Audio.Backend = played;
        // Gives the failed sound a known clip name, by which the plays are counted below.
        SoundBase.instance!.failed = MenusHost.Clip("failed");
        if (popup == nameof(OutOfLives)) RunOutOfLives();
        else RunOutOfTime();

        _host.Tap("Close");
        _host.Wait(untilClosed);

        var names = played.Played.Select(p => p.ClipName).ToList();
        Assert.Equal(1, names.Count(n => n == "failed"));
        Assert.Equal(1, names.Count(n => n.EndsWith("popup_hide")));
        Assert.Equal("main", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void TimeForAVideoRestartsTheCountdownWithItsSecondsAndPlayGoesOn()
    {
        RunOutOfTime();
        var popup = (OutOfTime)MenuManager.instance!.popupStack[0];

        popup.GetTime();
        _host.Wait(0.5);

        Assert.Empty(_host.Popups);
        // Up to one second may have run off the video's seconds during the wait of 0.5.
        Assert.InRange(TimeManager.instance!.time, PopupWithCurrencyLabel.Settings.timeForAds - 1, PopupWithCurrencyLabel.Settings.timeForAds);
        Assert.Equal(EGameState.Playing, EventManager.GameStatus);
        Assert.Equal("Level_3", Scenes.ActiveScene.Name);
    }
}
