/*
 * Plays the tutorial of level 1 and checks its two steps, the pauses between them and the ways it
 * can end or restart. A step shows the mask at its target first and the hand only once the circle
 * has arrived; completing it hides both and starts a half-second pause before the next step or
 * normal play. The tests therefore wait 0.45 s to show that nothing has moved on and 0.55 s to
 * show that it has. Throughout the steps and their pauses the game state stays Tutorial.
 */
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;

namespace Quillon.Game.Tests.Gameplay;

/// <summary>Level 1 carries the tutorial: a tap on its first target, then a zoom at its second.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly LevelFixture _level = new(level: 1);

    public void Dispose() => _level.Dispose();

    private TutorialManager Tutorial => World.FindFirst<TutorialManager>(includeInactive: true)!;
    private TipsMask Mask => Tutorial.tipMask!;
    private SceneObject TouchingHand => Tutorial.touchingHand!;
    private SceneObject ZoomingHand => Tutorial.zoomingHand!;

    /// <summary>
    /// A single wheel notch and one frame to read it, which is enough to count as the zoom.
    /// </summary>
    private void WheelIn()
    {
        _level.Game.Host.InputFeed.Wheel(1);
        _level.Game.Step();
    }

    /// <summary>Steps until the overlay's circle has arrived and the hand shows.</summary>
    private void LetTheCircleArrive() => _level.Game.Wait(3);

    /// <summary>
    /// The hands are left out here, because right after a step begins neither shows until the
    /// circle arrives.
    /// </summary>
    private void AssertStepShown(int step)
    {
        var target = Tutorial.targetObjects[step];
        Assert.Equal((step, EGameState.Tutorial), (Tutorial.currentStep, LevelFixture.State));
        Assert.True(Mask.SceneObject.ActiveSelf);
        Assert.Same(target, Mask.targetObject);
        Assert.Equal(target.AnchorPosition, Mask.Transform.Position);
    }

    [Fact]
    public void TheTapStepThenTheZoomStepEachFollowedByHalfASecondOfRealTime()
    {
        AssertStepShown(0);
        Assert.False(TouchingHand.ActiveSelf);
        LetTheCircleArrive();
        Assert.Equal((true, false), (TouchingHand.ActiveSelf, ZoomingHand.ActiveSelf));
        Assert.Equal(Tutorial.targetObjects[0].AnchorPosition, TouchingHand.Transform.Position);

        // The pauses count real time: a slowed game does not stretch them.
        Time.Scale = 0.5f;
        _level.TapDifference(Tutorial.targetObjects[0]);
        Assert.True(Tutorial.targetObjects[0].found);
        // The find hides the hand and the mask at once; only the next step waits for the pause.
        Assert.Equal((false, false, false), (TouchingHand.ActiveSelf, ZoomingHand.ActiveSelf, Mask.SceneObject.ActiveSelf));
        _level.Game.Wait(0.45);
        Assert.False(Mask.SceneObject.ActiveSelf);
        // This makes 0.55 s in all. A pause measured in game time at half speed would last a full
        // second and fail the next check.
        _level.Game.Wait(0.1);
        AssertStepShown(1);
        Time.Scale = 1;

        LetTheCircleArrive();
        Assert.Equal((false, true), (TouchingHand.ActiveSelf, ZoomingHand.ActiveSelf));
        Assert.Equal(Tutorial.targetObjects[1].AnchorPosition, ZoomingHand.Transform.Position);

        WheelIn();
        // The zoom closes the overlay at once, but play is withheld until the pause has run out.
        Assert.Equal(EGameState.Tutorial, LevelFixture.State);
        Assert.False(Mask.SceneObject.ActiveSelf);
        _level.Game.Wait(0.45);
        Assert.Equal(EGameState.Tutorial, LevelFixture.State);
        _level.Game.Wait(0.1);

        Assert.Equal(EGameState.Playing, LevelFixture.State);
        Assert.False(Tutorial.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// False finds the remaining differences during the pause after the first step, true while the
    /// zoom step is showing; neither may leave the tutorial open or block the win.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FindingEveryDifferenceDuringTheTutorialEndsItAndTheLevelIsWon(bool waitForTheZoomStep)
    {
        _level.TapDifference(Tutorial.targetObjects[0]);
        if (waitForTheZoomStep)
        {
            _level.Game.Wait(0.55);
            AssertStepShown(1);
        }
        // The first target is already found, so the filter skips it instead of tapping a spot with
        // nothing left to find.
        foreach (var difference in _level.Differences.Where(d => !d.found)) _level.TapDifference(difference);
        _level.Game.Step();

        Assert.False(Tutorial.SceneObject.ActiveSelf);
        Assert.False(Mask.SceneObject.ActiveSelf);
        Assert.Equal((false, false), (TouchingHand.ActiveSelf, ZoomingHand.ActiveSelf));
        // Longer than the 2.5 s or so from detecting the win to its popup.
        _level.Game.Wait(3);
        Assert.Equal(EGameState.Win, LevelFixture.State);
        Assert.Equal("Win", _level.Game.Menus.Popups.Single().PopupClass);
    }

    [Fact]
    public void AZoomDuringTheTapStepDoesNotAdvance()
    {
        WheelIn();
        // Twice the half-second pause, so an advance wrongly started by the zoom would have shown
        // by now.
        _level.Game.Wait(1);

        AssertStepShown(0);
    }

    [Fact]
    public void TappingTheSecondTargetAlsoEndsTheTapStepAndFindsIt()
    {
        _level.TapDifference(Tutorial.targetObjects[1]);
        _level.Game.Wait(0.55);

        Assert.True(Tutorial.targetObjects[1].found);
        // The zoom step still points at its own target although that difference has already been
        // found.
        AssertStepShown(1);
    }

    [Fact]
    public void ASecondStepWhileOneIsPendingIsIgnored()
    {
        Tutorial.NextStep();
        // Were this call counted, the tutorial would skip past the zoom step instead of showing it
        // after the pause.
        Tutorial.NextStep();
        _level.Game.Wait(0.55);

        AssertStepShown(1);
    }

    [Fact]
    public void ALevelWhoseTutorialIsSwitchedOffStartsPlayAtOnce()
    {
        Tutorial.Enabled = false;
        var level = _level.Level.SceneObject;

        // Switching the object off and on runs the level's start-up again, now with the tutorial
        // disabled, and no frame is needed before Playing is set.
        level.SetActive(false);
        level.SetActive(true);

        Assert.Equal(EGameState.Playing, LevelFixture.State);
    }

    [Fact]
    public void EnabledAgainTheTutorialStartsOverFromItsTapStep()
    {
        _level.TapDifference(Tutorial.targetObjects[0]);
        _level.Game.Wait(0.55);
        AssertStepShown(1);

        Tutorial.SceneObject.SetActive(false);
        Tutorial.SceneObject.SetActive(true);

        // The restart happens on activation, with no frame stepped, and returns to the first
        // target even though it has been found.
        AssertStepShown(0);
    }
}
