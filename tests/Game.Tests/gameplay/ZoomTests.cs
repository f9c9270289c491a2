/*
 * Drives a level through simulated wheel, touch and pointer input and checks the zoom and pan
 * state of its two cameras. Input is queued on the feed and takes effect when a frame is stepped,
 * so each test feeds first, steps or waits next, and reads last. The target zoom changes ahead of
 * the camera size, which eases towards it, so the two are checked separately. Each test works on
 * its own fixture, which is disposed afterwards.
 */
using System.Numerics;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Quillon.Game.Tests.Gameplay;

public sealed class ZoomTests : IDisposable
{
    private const float StartSize = 6;

    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private CameraController Zoom => _level.Zoom;
    private float Size => _level.Camera1.OrthographicSize;
    private Camera2D Camera2 => Zoom.cameras[1];
    private InputFeed Feed => _level.Game.Host.InputFeed;

    private void Wheel(float notches)
    {
        Feed.Wheel(notches);
        _level.Game.Step();
    }

    /// <summary>Zooms in by the wheel and waits until the cameras have arrived.</summary>
    private void ZoomTo(float size)
    {
        Wheel((StartSize - size) / Zoom.wheelZoomSpeed);
        _level.Game.Wait(3);
        Assert.Equal(size, Size, 3);
    }

    /// <summary>
    /// Ten notches take 1 off the start size of 6. Three notches back would give 6.3 and are held
    /// at 6, and a hundred would give -4 and are held at 2.
    /// </summary>
    [Theory]
    [InlineData(-3f, StartSize)]
    [InlineData(10f, 5f)]
    [InlineData(100f, 2f)]
    public void TheWheelZoomsWithinTwoAndTheStartSize(float notches, float settled)
    {
        Wheel(notches);
        _level.Game.Wait(3);

        Assert.Equal(settled, Zoom.targetZoom, 4);
        Assert.Equal(settled, Size, 3);
        Assert.Equal(settled, Camera2.OrthographicSize, 3);
    }

    [Fact]
    public void TheSizeFollowsTheTargetCriticallyDamped()
    {
        var changes = 0;
        Zoom.OnZoom += () => changes++;

        Wheel(10);
        // Wheel has already stepped one frame, so 17 more make 18 frames, or 0.3 s at 60 frames a
        // second. The gap was 1, so the size should be near 5.41.
        _level.Game.Step(17);

        // Critically damped with omega = 2 / 0.3 s: after 0.3 s the gap is (1 + 2) e^-2 of what it was.
        Assert.Equal(5 + 3 * Math.Exp(-2), Size, 2);
        Assert.Equal(18, changes);
    }

    [Fact]
    public void SpreadingTwoFingersByAHundredPixelsLowersTheTargetByOne()
    {
        var centre = _level.ScreenPointOf(Vector3.Zero);
        Feed.TouchEvent(1, TouchPhase.Began, centre - new Vector2(100, 0));
        Feed.TouchEvent(2, TouchPhase.Began, centre + new Vector2(100, 0));
        // The fingers need a frame at their first distance of 200 pixels, so that the next frame
        // can measure the spread to 300 against it.
        _level.Game.Step();
        Feed.TouchEvent(1, TouchPhase.Moved, centre - new Vector2(150, 0));
        Feed.TouchEvent(2, TouchPhase.Moved, centre + new Vector2(150, 0));
        _level.Game.Step();

        Assert.Equal(StartSize - 1, Zoom.targetZoom, 4);
    }

    [Theory]
    [InlineData(EGameState.Pause)]
    [InlineData(EGameState.PreFailed)]
    [InlineData(EGameState.Loaded)]
    [InlineData(EGameState.Win)]
    public void OutsidePlayTheWheelDoesNothing(EGameState state)
    {
        EventManager.gameStatus = state;

        Wheel(10);
        _level.Game.Wait(1);

        Assert.Equal((StartSize, StartSize), (Zoom.targetZoom, Size));
    }

    /// <summary>
    /// At the start size a find leaves the target at 6. From 4.8 it goes down to 3.2, and from 2.4
    /// it stops at the lower limit of 2.
    /// </summary>
    [Theory]
    [InlineData(StartSize, StartSize)]
    [InlineData(4.8f, 3.2f)]
    [InlineData(2.4f, 2f)]
    public void AFindZoomsInFurtherOnlyWhenAlreadyZoomedIn(float size, float target)
    {
        if (size != StartSize) ZoomTo(size);

        _level.TapDifference(_level.Differences[0]);

        Assert.True(_level.Differences[0].found);
        Assert.Equal(target, Zoom.targetZoom, 3);
    }

    [Fact]
    public void AHintZoomsBackOutOverOneSecondEasedInAndOut()
    {
        ZoomTo(3);

        EventManager.GameStatus = EGameState.Tips;
        _level.Game.Wait(0.25);
        // The easing is t * t * (3 - 2t) over the 3 units from 3 back to 6. At t = 0.25 it gives
        // 0.15625, so the size is about 3.469; at t = 0.5 it gives half, hence 4.5 below.
        Assert.Equal(3 + 3 * (0.25 * 0.25 * (3 - 2 * 0.25)), Size, 3);
        _level.Game.Wait(0.25);
        Assert.Equal(4.5f, Size, 3);
        // Summed frame times may end the second one frame late.
        _level.Game.Wait(0.5 + 1.0 / 60);

        Assert.Equal((StartSize, StartSize), (Size, Zoom.targetZoom));
    }

    [Fact]
    public void ZoomedInADragPansBothPicturesTogetherWithinThePictureAndIsNoTap()
    {
        ZoomTo(3);
        var taps = 0;
        LevelEvents.ObjectClicked.Subscribe(_ => taps++);
        var from = _level.ScreenPointOf(Vector3.Zero);

        _level.Press(from);
        for (int i = 1; i <= 10; i++)
        {
            Feed.PointerMove(from + new Vector2(-20 * i, 0));
            _level.Game.Step();
        }
        _level.Release(from + new Vector2(-200, 0));

        // The picture follows the finger: dragged left, the view moves right, by as many world units.
        var moved = 200 / _level.Camera1.PixelsPerUnit;
        Assert.Equal(moved, _level.Camera1.Transform.Position.X, 2);
        Assert.Equal(_level.Camera1.Transform.Position.X, Camera2.Transform.Position.X, 4);
        // The second camera keeps a fixed vertical distance of PictureOffset from the first, so
        // both show the same spot of their own picture.
        Assert.Equal(_level.Camera1.Transform.Position.Y - StageObject.PictureOffset, Camera2.Transform.Position.Y, 4);
        Assert.Equal(_level.Camera1.Transform.Position, _level.Zoom.targetPosition);
        Assert.Equal(0, taps);

        _level.Press(from);
        // A single move far beyond the picture tests the limit, not the distance.
        Feed.PointerMove(from + new Vector2(-5000, 0));
        _level.Game.Step();
        _level.Release(from + new Vector2(-5000, 0));

        // Never past the picture's right edge, nor is the pan target.
        Assert.Equal(10 - Size * _level.Camera1.Aspect, _level.Camera1.Transform.Position.X, 3);
        Assert.Equal(_level.Camera1.Transform.Position, _level.Zoom.targetPosition);
    }
}
