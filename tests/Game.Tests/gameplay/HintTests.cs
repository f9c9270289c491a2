/*
 * Checks the hint feature of level 2 by tapping the real hint button and reading back the hint
 * counter, the game state, the mask's circle and the fake menus. Each test runs on its own
 * LevelFixture, since xUnit builds a new instance per case and Dispose tears the host down. The
 * properties look up the scene's objects again on each use, so they are valid only while the
 * fixture is loaded. Time moves only when a helper steps frames, so an assertion right after a
 * press sees the state that the tap's own frames left behind.
 */
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Gameplay;

public sealed class HintTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public HintTests()
    {
        // A fixed seed makes the choice of the hinted difference repeatable from run to run.
        Tips.random = new Random(7);
        // The popup dimmer starts opaque after a scene load and catches taps until it has faded.
        _level.Game.Wait(0.5);
    }

    public void Dispose() => _level.Dispose();

    private FakeMenus Menus => _level.Game.Menus;
    private TipsManager Tips => World.FindFirst<TipsManager>(includeInactive: true)!;
    private TipsMask Mask => Tips.tipsMask!;
    private ResourceObject Counter => ResourceManager.instance!.GetResource(TipsManager.CounterName)!;
    private Button HintButton => Tips.tipsButton!.GetComponent<Button>()!;

    /// <summary>
    /// Single throws when the button is absent or its path is not unique, so a renamed control
    /// fails here rather than in a later assertion.
    /// </summary>
    private void PressHintButton() =>
        _level.TapScreen(UIQuery.Controls().Single(c => c.Path == "LevelCanvas/HintButton").ScreenCenter);

    [Fact]
    public void AHintSpendsOneFlushedAndShowsOneOfTheUnfoundDifferences()
    {
        // Starting from 2 makes the spending visible as 1 in the counter, in the last flushed
        // preferences and on the badge.
        Counter.Set(2);
        // With the first two differences found, a hint that ignored the found flag could pick one
        // of them and fail the Contains check below.
        foreach (var difference in _level.Differences.Take(2)) difference.SetFound();
        var unfound = _level.Differences.Skip(2).ToList();

        PressHintButton();

        Assert.Equal(EGameState.Tips, LevelFixture.State);
        Assert.Equal(1, Counter.Resource);
        Assert.Equal(1, _level.Game.LastFlush![TipsManager.CounterName]);
        Assert.Equal("1", Tips.tipsButton!.countText!.Text);
        Assert.Contains(Tips.TargetObject!, unfound);
        Assert.True(Mask.SceneObject.ActiveSelf);
        Assert.Equal(Tips.TargetObject!.AnchorPosition, Mask.Transform.Position);
        Assert.False(HintButton.Interactable);
        Assert.Empty(Menus.Popups);
    }

    [Fact]
    public void TheCircleClosesInOnRadiusTimesThreeHundredthsAndReportsItsArrival()
    {
        var arrivals = 0;
        Mask.OnTipShowed += () => arrivals++;
        PressHintButton();
        var target = Tips.TargetObject!;
        var expected = target.GetComponent<CircleCollider2D>()!.Radius * TipsMask.RadiusScale;
        Assert.Equal(expected, Mask.targetRadius, 5);
        var material = Mask.targetMaterial!;

        // The gap shrinks by the same share every frame: 2.4 / 60 of it.
        var start = Mask.currentRadius;
        _level.Game.Wait(1);
        // After 60 frames 0.96^60, about 8.6 percent of the opening gap, is left, so the circle is
        // still on its way and no arrival has been reported.
        Assert.Equal((start - expected) * Math.Pow(1 - 2.4 / 60, 60), Mask.currentRadius - expected, 4);
        Assert.Equal(Mask.currentRadius, material.GetFloat("_Radius"));
        Assert.Equal(Mask.currentRadius, material.GetFloat("_Radius2"));
        Assert.Equal(0, arrivals);

        // Three seconds in all leave 0.96^180, under a thousandth of the gap, which must be inside
        // the arrival tolerance.
        _level.Game.Wait(2);
        Assert.True(Math.Abs(Mask.currentRadius - expected) < TipsMask.ArrivalTolerance);
        // Only a minimum is required, so the event may be raised more than once for the same hint.
        Assert.True(arrivals >= 1);
    }

    [Fact]
    public void TappingTheHintedDifferenceEndsTheHintAnotherFindLeavesItOpen()
    {
        PressHintButton();
        var target = Tips.TargetObject!;
        // The target is drawn at random, so the other difference has to be chosen by comparison
        // and not by a fixed index.
        var other = _level.Differences.First(d => d != target);

        _level.TapDifference(other);
        Assert.True(other.found);
        Assert.Equal(EGameState.Tips, LevelFixture.State);
        Assert.True(Mask.SceneObject.ActiveSelf);

        _level.TapDifference(target);
        Assert.True(target.found);
        Assert.Equal(EGameState.Playing, LevelFixture.State);
        Assert.False(Mask.SceneObject.ActiveSelf);
        Assert.True(HintButton.Interactable);
    }

    [Fact]
    public void PausingDuringAHintResumesPlayWithTheHintStillShown()
    {
        PressHintButton();

        _level.TapScreen(UIQuery.Controls().Single(c => c.Path == "LevelCanvas/PauseButton").ScreenCenter);
        Assert.Equal(EGameState.Pause, LevelFixture.State);
        // The pause callback sets Playing even though the pause began in Tips; the mask and
        // tipsShowed are what keep the hint alive.
        Menus.Answer(Fernhollow.Scripts.Popups.EPopupResult.Cancel);

        Assert.Equal(EGameState.Playing, LevelFixture.State);
        Assert.True(Mask.SceneObject.ActiveSelf);
        Assert.True(Tips.tipsShowed);
    }

    [Theory]
    [InlineData(EGameState.Tutorial)]
    [InlineData(EGameState.Pause)]
    [InlineData(EGameState.Tips)]
    [InlineData(EGameState.PreFailed)]
    public void TheButtonDoesNothingOutsidePlay(EGameState state)
    {
        EventManager.gameStatus = state;

        PressHintButton();

        // Three is the stock a fresh level starts with. The mask stays hidden even in the Tips
        // case because the state was forced without opening a hint.
        Assert.Equal((3, state, false), (Counter.Resource, LevelFixture.State, Mask.SceneObject.ActiveSelf));
        Assert.Empty(Menus.Popups);
    }

    [Fact]
    public void WithoutHintsTheBadgeReadsPlusAndTheButtonOpensTheShop()
    {
        Counter.Set(0);
        Assert.Equal("+", Tips.tipsButton!.countText!.Text);
        // Opened just before the press so that it captures the message the press logs.
        using var console = new ConsoleCapture();

        PressHintButton();

        Assert.Equal(["TipsShop"], Menus.Popups.Select(p => p.PopupClass));
        Assert.Contains("Not enough Tips", console.Lines.Select(l => l.Line));
        Assert.Equal((0, EGameState.Playing, false), (Counter.Resource, LevelFixture.State, Mask.SceneObject.ActiveSelf));
    }

    [Fact]
    public void WithEveryDifferenceFoundAHintCostsNothing()
    {
        // Writes the flag directly instead of calling SetFound; the level must still be Playing at
        // the end.
        foreach (var difference in _level.Differences) difference.found = true;

        PressHintButton();

        Assert.Equal((3, EGameState.Playing, false), (Counter.Resource, LevelFixture.State, Mask.SceneObject.ActiveSelf));
        Assert.Empty(Menus.Popups);
    }

    [Theory]
    [InlineData(EGameState.PreFailed)]
    [InlineData(EGameState.PreWin)]
    [InlineData(EGameState.Win)]
    public void TheEndOfPlayClosesAnOpenHint(EGameState end)
    {
        PressHintButton();

        // Assigned through the GameStatus property, and no frame is stepped afterwards, so the
        // hint must close in response to the assignment itself.
        EventManager.GameStatus = end;

        Assert.False(Mask.SceneObject.ActiveSelf);
        Assert.True(HintButton.Interactable);
        Assert.Equal(end, LevelFixture.State);
    }
}
