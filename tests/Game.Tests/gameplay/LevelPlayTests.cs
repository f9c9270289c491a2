/*
 * Plays level 2 with simulated taps and checks the course of a game: misses and lives, the
 * out-of-lives popup, finding differences on either picture, and the timeline from the last find
 * to the win popup. The fake menus record popups, sounds and scene moves with their virtual times,
 * so order and delays can be asserted exactly. A test answers a popup itself through Menus.Answer,
 * which runs the game's callback at once. The fixture starts in Playing with three lives, and the
 * expected numbers build on that.
 */
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Gameplay;

public sealed class LevelPlayTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private FakeMenus Menus => _level.Game.Menus;

    [Fact]
    public void AMissInPlayCostsALifeAndPlaysWrongOnce()
    {
        Assert.Equal((EGameState.Playing, 3), (LevelFixture.State, _level.Lives.lifesCount));

        _level.TapScreen(_level.EmptySpot());

        Assert.Equal(2, _level.Lives.lifesCount);
        Assert.Equal(1, Menus.CountOf(GameSound.wrong));
    }

    /// <summary>
    /// The same tap that costs a life in play must leave lives and sounds alone in these states.
    /// </summary>
    [Theory]
    [InlineData(EGameState.Tutorial)]
    [InlineData(EGameState.Tips)]
    [InlineData(EGameState.Pause)]
    [InlineData(EGameState.PreFailed)]
    [InlineData(EGameState.PreWin)]
    [InlineData(EGameState.Win)]
    public void AMissOutsidePlayChangesNothing(EGameState state)
    {
        EventManager.gameStatus = state;

        _level.TapScreen(_level.EmptySpot());

        Assert.Equal(3, _level.Lives.lifesCount);
        Assert.Empty(Menus.Sounds);
    }

    /// <summary>
    /// The columns are the popup's result, the state afterwards and the scene move asked for, with
    /// null for none. Yes is a result with no action, so the level stays in PreFailed.
    /// </summary>
    [Theory]
    [InlineData(EPopupResult.Continue, EGameState.Playing, null)]
    [InlineData(EPopupResult.Restart, EGameState.PreFailed, "level")]
    [InlineData(EPopupResult.Cancel, EGameState.PreFailed, "main")]
    [InlineData(EPopupResult.Yes, EGameState.PreFailed, null)]
    public void TheLastLifeLostOpensOneOutOfLivesAndItsResultDecides(EPopupResult result, EGameState after, string? move)
    {
        _level.Lives.SetLifes(1);

        _level.TapScreen(_level.EmptySpot());
        Assert.Equal(0, _level.Lives.lifesCount);
        // Extra frames with zero lives would expose a popup that is asked for again on every
        // frame.
        _level.Game.Step(3);

        Assert.Equal(["OutOfLives"], Menus.Popups.Select(p => p.PopupClass));
        Assert.Equal(EGameState.PreFailed, LevelFixture.State);
        // The life is given back before the callback runs, so play resumes with one life rather
        // than zero.
        if (result == EPopupResult.Continue) _level.Lives.SetLifes(1);
        Menus.Answer(result);
        Assert.Equal(after, LevelFixture.State);
        Assert.Equal(move is null ? [] : new[] { move }, Menus.SceneMoves);
        // Restart must keep level 2 as the current level and close the open popups once.
        if (result == EPopupResult.Restart) Assert.Equal((2, 1), (GameDataManager.Level, Menus.CloseAllCount));
    }

    [Fact]
    public void TheSceneHoldsPictureOneAsItsBackground()
    {
        var background = World.FindFirst<Fernhollow.Scripts.LevelsData.LevelScene>()!.background!;

        Assert.NotNull(background.Sprite);
        Assert.Equal(0, background.Transform.Position.Y, 3);
    }

    [Fact]
    public void TheRowOfFoundSlotsIsCentredOnTheScreen()
    {
        var slots = World.FindFirst<TargetManager>()!.targets.Select(t => t.Transform.GetScreenBounds()).ToList();

        Assert.Equal(_level.Differences.Count, slots.Count);
        // Measured from the outermost edges rather than the slot centres, so the whole row,
        // whatever its count, has to be centred.
        var left = slots.Min(b => b.X);
        var right = slots.Max(b => b.X + b.Width);
        Assert.Equal(Screen.Width / 2f, (left + right) / 2, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnEitherPictureFindsTheDifference(bool onPicture2)
    {
        var difference = _level.Differences[1];

        _level.TapDifference(difference, onPicture2);

        Assert.True(difference.found);
        Assert.Equal(1, Menus.CountOf(GameSound.right));
        var marks = World.FindAll<GreenCircle>().Select(m => m.Transform.Position).ToList();
        // One find leaves a mark on each picture, whichever was tapped; the second mark sits lower
        // by the picture offset.
        Assert.Equal(2, marks.Count);
        Assert.Equal(difference.AnchorPosition.Y - StageObject.PictureOffset, marks[1].Y, 3);
        Assert.Equal(1, World.FindFirst<TargetManager>()!.targets.Count(t => !t.IsEmpty()));
        Assert.All(difference.SceneObject.GetComponentsInChildren<Collider2D>(), c => Assert.False(c.Enabled));

        // The colliders are now off, so a second tap on the same place hits nothing and counts as
        // a miss: lives go from 3 to 2 with one wrong sound.
        _level.TapDifference(difference, onPicture2);

        Assert.Equal((2, 1), (_level.Lives.lifesCount, Menus.CountOf(GameSound.wrong)));
    }

    /// <summary>
    /// The limit is exclusive: a move of 4.9 is still a tap, while exactly 5 is a drag.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.0f, false)]
    public void AReleaseBelowTheDragThresholdPublishesATap(float moved, bool published)
    {
        var taps = 0;
        LevelEvents.ObjectClicked.Subscribe(_ => taps++);
        var press = _level.EmptySpot();

        _level.Press(press);
        _level.Release(press + new System.Numerics.Vector2(moved, 0));

        Assert.Equal(published ? 1 : 0, taps);
    }

    [Fact]
    public void ZoomedInATapMapsThroughTheCameraSizeAndPosition()
    {
        // Half of the normal size of 6, so the visible world shrinks by half around the camera.
        foreach (var camera in _level.Zoom.cameras) camera.OrthographicSize = 3;
        var clicks = _level.Clicks;
        var r1 = Quillon.Engine.UI.UIRect.GetLocalRect(clicks.screen1!);
        // A quarter across and three quarters up picture 1's rectangle.
        var local = new System.Numerics.Vector2(r1.X + 0.25f * r1.Width, r1.Y + 0.75f * r1.Height);

        var world = clicks.TextureToWorld(local);

        // At full size the point would be (-5, 3); at half size it becomes (-2.5, 1.5).
        Assert.Equal((-10 + 0.25f * 20) * 0.5f, world.X, 4);
        Assert.Equal((-6 + 0.75f * 12) * 0.5f, world.Y, 4);
    }

    [Fact]
    public void TheWinTimelineStoresProgressThenCelebratesThenAsksForTheWinPopup()
    {
        // Four of the five differences, so that the tap after the zoom is the one that wins.
        foreach (var difference in _level.Differences.Take(4)) _level.TapDifference(difference);
        // Zoomed in on purpose; otherwise the return to size 6 checked in the loop would prove
        // nothing.
        _level.Zoom.cameras[0].OrthographicSize = 4;
        _level.TapDifference(_level.Differences[4]);
        var found = Time.Elapsed;

        _level.Game.Step();
        Assert.Equal(EGameState.PreWin, LevelFixture.State);
        // The next level's number is already flushed in PreWin, before any celebration, so
        // progress does not depend on the popup being reached.
        Assert.Equal(3, _level.Game.LastFlush!["Level"]);
        var detected = Time.Elapsed;
        var celebrated = new Dictionary<GreenCircle, double>();
        // The limit of 4 virtual seconds makes a missing popup fail the test instead of looping
        // forever.
        while (Menus.Popups.Count == 0 && Time.Elapsed < detected + 4)
        {
            _level.Game.Step();
            if (Time.Elapsed - detected is > 0.99 and < 1.01) Assert.Equal(6f, _level.Camera1.OrthographicSize, 2);
            // TryAdd keeps the first time each mark is seen in its win state; later frames do not
            // overwrite it.
            foreach (var mark in World.FindAll<GreenCircle>())
                if (mark.animator!.CurrentStateName == GreenCircle.WinState) celebrated.TryAdd(mark, Time.Elapsed);
        }

        Assert.Equal(EGameState.Win, LevelFixture.State);
        var win = Menus.Sounds.Single(s => s.Sound == GameSound.winSound);
        Assert.InRange(win.Time - detected, 1.0 - 1e-6, 1.0 + 1.0 / 60 + 1e-6);
        Assert.Equal("Win", Menus.Popups.Single().PopupClass);
        // The popup is due 2.5 s after detection, with up to two frames of slack where the win
        // sound gets one.
        Assert.InRange(Menus.Popups.Single().Time - detected, 2.5 - 1e-6, 2.5 + 2.0 / 60 + 1e-6);
        Assert.True(found < detected);
        // Five differences with a mark on each of two pictures.
        Assert.Equal(10, World.FindAll<GreenCircle>().Count);
        // Left to right, one every 0.1 s from the win sound on.
        var inTurn = celebrated.OrderBy(c => c.Value).ToList();
        Assert.Equal(10, inTurn.Count);
        // Compares positions and not marks, so marks sharing an X may celebrate in either order.
        Assert.Equal(inTurn.Select(c => c.Key.Transform.Position.X).Order(), inTurn.Select(c => c.Key.Transform.Position.X));
        // The tenth mark starts 0.9 s after the win sound, about 1.9 s after detection and so
        // before the popup ends the loop.
        for (int i = 0; i < inTurn.Count; i++) Assert.Equal(win.Time + i * LevelManager.MarkInterval, inTurn[i].Value, 3);
    }
}
