/*
 * Drives level 2 through the input feed and checks what each press or key leads to in the game
 * state, the fake menus, the miss effect and the LevelEvents.ObjectClicked event. Most tests force
 * a state by writing EventManager.gameStatus, send the input through the fixture and then read the
 * result. The coordinate tests instead call ClickHandler directly, because a tap on picture 2 has
 * to be translated into picture 1's space before it can hit a difference. Pointer input needs a
 * press and a release, each followed by a frame, before a tap can be judged.
 */
using System.Numerics;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Gameplay;

/// <summary>What the player's presses do on a level: the pause button, the miss effect, where taps land, the debug keys.</summary>
public sealed class LevelInputTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public LevelInputTests()
    {
        // The popup dimmer starts opaque after a scene load and catches taps until it has faded.
        _level.Game.Wait(0.5);
    }

    public void Dispose() => _level.Dispose();

    private FakeMenus Menus => _level.Game.Menus;
    private ParticleBurst MissEffect => World.FindFirst<ClickVFX>()!.particleSystem!;

    private void PressPause() => _level.TapScreen(UIQuery.Controls().Single(c => c.Path == "LevelCanvas/PauseButton").ScreenCenter);

    [Theory]
    [InlineData(EGameState.Playing, true)]
    [InlineData(EGameState.Tips, true)]
    [InlineData(EGameState.Tutorial, false)]
    [InlineData(EGameState.Loaded, false)]
    [InlineData(EGameState.PreFailed, false)]
    [InlineData(EGameState.PreWin, false)]
    [InlineData(EGameState.Win, false)]
    public void ThePauseButtonOpensSettingsInPlayAndClosingItResumesPlay(EGameState state, bool pauses)
    {
        // The state is forced after the scene has started, so the rest of the level stays as it is
        // in normal play.
        EventManager.gameStatus = state;

        PressPause();

        if (!pauses)
        {
            Assert.Equal(state, LevelFixture.State);
            Assert.Empty(Menus.Popups);
            return;
        }
        Assert.Equal(EGameState.Pause, LevelFixture.State);
        Assert.Equal(["Settings"], Menus.Popups.Select(p => p.PopupClass));
        // A second press while paused must not stack another popup; Single below still counts one.
        PressPause();
        Assert.Single(Menus.Popups);

        Menus.Answer(EPopupResult.Cancel);

        // Closing the popup leads to Playing in the Tips case too; the earlier state is not
        // restored.
        Assert.Equal(EGameState.Playing, LevelFixture.State);
    }

    [Theory]
    [InlineData(EGameState.Playing)]
    [InlineData(EGameState.Tips)]
    public void WithoutASettingsPopupThePauseButtonLeavesTheLevelAsItWas(EGameState state)
    {
        // The fake now returns false for this popup and records nothing, which stands for a popup
        // that could not be opened.
        Menus.Missing.Add("Settings");
        EventManager.gameStatus = state;

        PressPause();

        Assert.Equal(state, LevelFixture.State);
        // A miss costs a life only in Playing, so the Tips case is moved there first. The drop
        // from 3 to 2 lives then shows that the level still takes input after the failed pause.
        EventManager.gameStatus = EGameState.Playing;
        _level.TapScreen(_level.EmptySpot());
        Assert.Equal(2, _level.Lives.lifesCount);
    }

    /// <summary>
    /// The columns are the state, whether the tap hits a difference, and whether the effect should
    /// show. Only a miss while Playing shows it.
    /// </summary>
    public static TheoryData<EGameState, bool, bool> MissEffectCases => new()
    {
        { EGameState.Playing, false, true },
        { EGameState.Playing, true, false },
        { EGameState.Tips, false, false },
        { EGameState.Tutorial, false, false },
    };

    [Theory]
    [MemberData(nameof(MissEffectCases))]
    public void TheMissEffectPlaysWhereTheFingerWasOnlyForAMissInPlay(EGameState state, bool onDifference, bool shown)
    {
        EventManager.gameStatus = state;
        // The same place as EmptySpot, kept as a world point so that it can be projected onto
        // picture 2 and compared with the effect's position.
        var spot = new Vector3(-9.5f, 5.5f, 0);

        if (onDifference) _level.TapDifference(_level.Differences[0], onPicture2: true);
        else _level.TapScreen(_level.ScreenPointOf(spot, onPicture2: true));

        Assert.Equal(shown, MissEffect.SceneObject.ActiveSelf);
        Assert.Equal(shown, MissEffect.IsPlaying);
        if (!shown) return;
        Assert.Equal(spot.X, MissEffect.Transform.Position.X, 1);
        // The effect belongs on the picture that was tapped, so its height is 5.5 less the picture
        // offset and not picture 1's 5.5.
        Assert.Equal(spot.Y - StageObject.PictureOffset, MissEffect.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Each row gives fractions of picture 2's rectangle and the fractions expected on picture 1.
    /// For example (-0.1, 1.2) lies left of and above the rectangle and is clamped to (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-0.1f, 1.2f, 0f, 1f)]
    [InlineData(1.5f, -0.5f, 1f, 0f)]
    public void APointOfPictureTwoMapsToTheSamePlaceOfPictureOneClampedToItsEdges(float u2, float v2, float u1, float v1)
    {
        var clicks = _level.Clicks;
        var r2 = UIRect.GetLocalRect(clicks.screen2!);
        var r1 = UIRect.GetLocalRect(clicks.screen1!);

        // Built from the rectangle's own origin and size, so the check holds even if the two
        // pictures differ in size or pivot.
        var mapped = clicks.MapScreen2ToScreen1(new Vector2(r2.X + u2 * r2.Width, r2.Y + v2 * r2.Height));

        Assert.Equal(r1.X + u1 * r1.Width, mapped.X, 3);
        Assert.Equal(r1.Y + v1 * r1.Height, mapped.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AScreenPointOfAPictureComesBackFromItsLocalPoint(bool onPicture2)
    {
        var clicks = _level.Clicks;
        var picture = onPicture2 ? clicks.screen2! : clicks.screen1!;
        var screen = _level.ScreenPointOf(new Vector3(3, 2, 0), onPicture2);

        // RaycastUI has to succeed first, since local is only meaningful for a point that hits the
        // picture.
        Assert.True(ClickHandler.RaycastUI(picture, screen, out var local));

        var back = ClickHandler.GetScreenPoint(picture, local);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Same(UIEvents.Current, clicks.eventSystem);
    }

    [Fact]
    public void APressOutsideBothPicturesIsNoTapWhereverItIsReleased()
    {
        var taps = 0;
        LevelEvents.ObjectClicked.Subscribe(_ => taps++);
        // The pictures reach down to -6 in world units, so -6.5 is just under the lower one.
        var belowThePictures = _level.ScreenPointOf(new Vector3(0, -6.5f, 0), onPicture2: true);

        _level.Press(belowThePictures);
        _level.Release(belowThePictures);
        _level.Press(belowThePictures);
        // This release lands on picture 1, where a full tap would cost a life. The press began
        // outside, so neither an event nor a lost life may follow.
        _level.Release(_level.EmptySpot());

        Assert.Equal(0, taps);
        Assert.Equal(3, _level.Lives.lifesCount);
    }

    [Fact]
    public void WhileAPopupIsOpenAReleasePublishesNothing()
    {
        var taps = 0;
        LevelEvents.ObjectClicked.Subscribe(_ => taps++);
        // Opening the popup through the fake leaves the game state untouched, so the open popup
        // alone has to block the tap.
        Menus.ShowPopup("Settings", null);

        _level.TapDifference(_level.Differences[0]);

        Assert.Equal(0, taps);
        Assert.False(_level.Differences[0].found);
    }

    /// <summary>
    /// Shipped keeps the settings the game loaded, NewAsset uses a default DebugSettings, and Bound
    /// sets W to win and L to lose.
    /// </summary>
    public enum Keys { Shipped, NewAsset, Bound }

    /// <summary>
    /// Bound W reaches PreWin with no popup yet, because the win popup comes seconds later, while
    /// Bound L asks for OutOfLives within the same frame. In Pause even a bound key is ignored.
    /// </summary>
    [Theory]
    [InlineData(Keys.Shipped, EGameState.Playing, Key.W, EGameState.Playing, null)]
    [InlineData(Keys.NewAsset, EGameState.Playing, Key.W, EGameState.Playing, null)]
    [InlineData(Keys.Bound, EGameState.Playing, Key.W, EGameState.PreWin, null)]
    [InlineData(Keys.Bound, EGameState.Tips, Key.L, EGameState.PreFailed, "OutOfLives")]
    [InlineData(Keys.Bound, EGameState.Pause, Key.W, EGameState.Pause, null)]
    public void DebugKeysWinOrLoseOnlyWhenEnabledBoundAndInPlay(Keys keys, EGameState state, Key pressed, EGameState after, string? popup)
    {
        var manager = GameManager.instance!;
        if (keys == Keys.NewAsset) manager.debugSettings = new DebugSettings();
        if (keys == Keys.Bound) manager.debugSettings = new DebugSettings { Win = Key.W, Lose = Key.L };
        EventManager.gameStatus = state;

        // The key goes down and one frame reads it; no key-up is needed for the effect.
        _level.Game.Host.InputFeed.KeyEvent(pressed, true);
        _level.Game.Step();

        Assert.Equal(after, LevelFixture.State);
        Assert.Equal(popup is null ? [] : new[] { popup }, Menus.Popups.Select(p => p.PopupClass));
    }
}
