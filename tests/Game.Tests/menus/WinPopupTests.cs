/*
 * Checks the level-won popup: its hints, the reward panel that appears once the server answers,
 * and the move to the next level. The constructor plays the route through the menu into level 3,
 * unlocks level 4 and opens the popup, leaving the server's answer pending. A test then answers,
 * stays silent or closes the popup, and follows the result through the hint count, the open panels
 * and the active scene. Two clocks matter: frames move the game, while the request's time-out
 * needs the wall clock to be advanced.
 */
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;
using Quillon.Game.Tests.Panels;

namespace Quillon.Game.Tests.Menus;

/// <summary>Level 3 won: the level-won popup over the scripted facade and a held ad bridge.</summary>
public sealed class WinPopupTests : IDisposable
{
    /// <summary>
    /// The server's answer carries this identifier, and the reward claim has to bring the same one
    /// back.
    /// </summary>
    private const int LevelEndEvent = 8841;
    private readonly MenuSceneHost _host = new();
    private readonly ScriptedFacade _facade;
    private readonly HeldAd _ad;
    private readonly int _tipsForWin;

    public WinPopupTests()
    {
        PanelTemplates.RegisterAll();
        _facade = ScriptedFacade.Install();
        _ad = HeldAd.Install();
        _host.Store.SetInt(GameDataManager.LevelKey, 3);
        _host.StartMenu();
        _host.Tap("PlayButton");
        _host.Wait(0.6);
        _tipsForWin = GameManager.instance!.GameSettings!.tipsForWin;
        // With zero hints per win, a missing reward would look the same as a correct one.
        Assert.True(_tipsForWin > 0);
        // A fixed start of 10 lets the tests compare against literal text such as "10 QL_WinView".
        Tips.Set(10);
        // What the level controller does once every difference is found.
        GameDataManager.UnlockLevel(4);
        Assert.True(MenuLinks.Current.ShowPopup("Win", null));
        _host.Wait(0.5);
    }

    public void Dispose() => _host.Dispose();

    private static ResourceObject Tips => ResourceManager.instance!.GetResource("Tips")!;

    private static Win Popup => MenuManager.instance!.GetPopupOpened<Win>()!;

    /// <summary>
    /// Joins both values so that one comparison catches a change in either. With no panel open the
    /// text ends in a space, as in "10 ".
    /// </summary>
    private string HintsAndPanels => Tips.GetValue() + " " + string.Join(",", _host.OpenPanels);

    private void AnswerLevelEnd(int diamonds)
    {
        // The details go into the cache before the callback runs, because the callback itself
        // carries only the diamond count.
        _facade.Cache.SetPassLevelRewardConfig = new GameCompleteResult { diamond = diamonds, rewardEventId = LevelEndEvent };
        // Also proves that the popup asked the server exactly once.
        Assert.Single(_facade.LevelEndAsks)!(diamonds);
        _host.Wait(0.7);
    }

    /// <summary>From the press: nothing at 1.9 s; at 2 s the hints, the panel gone; the next level 3 s after the press.</summary>
    private void AssertClosesOnTime(int hintsAdded)
    {
        // The checks fall at 1.9 s, 2.05 s and 3.05 s. With 3 hints for a win, the text would go
        // from "10 QL_WinView" to "13 " at the second one, while the scene changes only by the
        // third.
        _host.Wait(1.9);
        Assert.Equal("10 QL_WinView", HintsAndPanels);
        _host.Wait(0.15);
        Assert.Equal((10 + hintsAdded) + " ", HintsAndPanels);
        Assert.Equal("Level_3", Scenes.ActiveScene.Name);
        _host.Wait(1.0);
        Assert.Equal("Level_4", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ThePopupShowsTheHintsAndOffersTheServersDiamondsOnThePanel()
    {
        Assert.Equal(_tipsForWin.ToString(System.Globalization.CultureInfo.InvariantCulture), Popup.tipsAwardedText!.Text);
        // The panel waits for the server's answer, so nothing is open yet.
        Assert.Empty(_host.OpenPanels);

        AnswerLevelEnd(50);

        var panel = UIPanels.OpenPanels.OfType<QL_WinView>().Single();
        Assert.Equal("50", panel.diamond!.Text);
        Assert.True(_host.IsOnScreen("BtnVideoGet") && _host.IsOnScreen("BtnGet"));
    }

    [Fact]
    public void ThePlainButtonGivesTheHintsAloneOnceAndTheNextLevelFollows()
    {
        AnswerLevelEnd(50);
        _host.Tap("BtnGet");
        // The first press settles the choice; a repeat must not add the hints twice, and the video
        // button must not start an ad any more.
        _host.Tap("BtnGet");
        _host.Tap("BtnVideoGet");

        AssertClosesOnTime(_tipsForWin);
        Assert.Empty(_facade.DiamondClaims);
        Assert.Equal(0, _ad.Shown);
    }

    [Fact]
    public void AWatchedVideoClaimsTheLevelEndRewardOnceThenClosesLikeThePlainButton()
    {
        AnswerLevelEnd(50);
        _host.Tap("BtnVideoGet");
        _host.Tap("BtnVideoGet");
        Assert.Equal(1, _ad.Shown);

        _ad.End(rewarded: true);
        // After a rewarded video both buttons are spent, so neither press may add a claim, an ad
        // or a second close.
        _host.Tap("BtnVideoGet");
        _host.Tap("BtnGet");

        Assert.Equal([(LevelEndEvent, Win.DiamondMultiple)], _facade.DiamondClaims);
        Assert.Equal(1, _ad.Shown);
        AssertClosesOnTime(_tipsForWin);
    }

    [Fact]
    public void AVideoNotWatchedToTheEndChangesNothingAndEitherButtonStillWorks()
    {
        AnswerLevelEnd(50);
        _host.Tap("BtnVideoGet");
        _ad.End(rewarded: false);
        // This is longer than the 2 s a valid press needs to close the panel, so the unchanged
        // text shows that no countdown was started.
        _host.Wait(2.5);
        Assert.Equal("10 QL_WinView", HintsAndPanels);

        _host.Tap("BtnVideoGet");
        Assert.Equal(2, _ad.Shown);
        _ad.End(rewarded: false);
        _host.Tap("BtnGet");

        Assert.Empty(_facade.DiamondClaims);
        AssertClosesOnTime(_tipsForWin);
    }

    [Fact]
    public void WithoutAnAnswerThePanelOffersThePlainButtonAndALateAnswerChangesNothing()
    {
        // Running the game's frames past the wait must not trigger the time-out.
        _host.Wait(ServerAnswerWait.Seconds + 0.2);
        // The game's clock has run the wait; the wall clock, which the request's time-out runs on, has not.
        Assert.Empty(_host.OpenPanels);
        // Stopping one millisecond short and then adding it pins the time-out to its exact limit;
        // the frames stepped after each advance let the game react.
        _host.WallClock.Advance(ServerAnswerWait.Timeout - TimeSpan.FromMilliseconds(1));
        _host.Step(2);
        Assert.Empty(_host.OpenPanels);
        _host.WallClock.Advance(TimeSpan.FromMilliseconds(1));
        _host.Step(2);
        Assert.Equal(["QL_WinView"], _host.OpenPanels);
        Assert.False(_host.IsOnScreen("BtnVideoGet"));

        // The panel was already built without a video offer, and an answer arriving now must not
        // add one.
        _facade.LevelEndAsks.Single()!(50);
        _host.Wait(0.5);
        Assert.False(_host.IsOnScreen("BtnVideoGet"));

        _host.Tap("BtnGet");
        AssertClosesOnTime(_tipsForWin);
    }

    [Fact]
    public void ClosedAnotherWayItAddsNoHintsTakesThePanelAndStillMovesOn()
    {
        AnswerLevelEnd(50);
        // No button was pressed, so the hints stay at 10, yet the popup's closing still has to
        // remove the panel and lead to level 4.
        MenuManager.instance!.CloseAllPopups();
        _host.Step();

        Assert.Empty(_host.OpenPanels);
        _host.Wait(1.1);
        Assert.Equal(("Level_4", 10), (Scenes.ActiveScene.Name, Tips.GetValue()));
    }

    [Fact]
    public void ALevelEndAnswerAfterThePopupClosedOpensNoPanel()
    {
        MenuManager.instance!.CloseAllPopups();
        _host.Step();

        // The request outlives the popup, so its callback has to notice the close and do nothing.
        _facade.LevelEndAsks.Single()!(50);
        _host.Step();

        Assert.Empty(_host.OpenPanels);
    }
}

public sealed class MenuRewardsButtonTests
{
    [Fact]
    public void TheRewardsButtonOpensTheRewardListOnTheCommonLayer()
    {
        using var host = new MenuSceneHost();
        PanelTemplates.RegisterAll();
        var facade = ScriptedFacade.Install();
        host.StartMenu();

        host.Tap("RewardsButton");
        host.Step();

        var list = Assert.Single(UIPanels.OpenPanels.OfType<UIRewardListView>());
        Assert.Equal(PanelLayer.Common, list.Layer);
        host.Tap("btnClose");
        host.Step();
        Assert.Empty(UIPanels.OpenPanels);
        // Two buttons were tapped, but only one click is reported to the facade.
        Assert.Equal(1, facade.Clicks.Count);
    }
}
