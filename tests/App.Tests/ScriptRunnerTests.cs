/*
 * Runs parsed scripts through a ScriptRunner against a real engine host, frame by frame, without
 * the App. Play advances the runner, steps the host and collects one input snapshot per frame, so
 * input commands are checked in the snapshots. Commands that act on the App go to
 * RecordingActions, which logs each call with the frame's time.
 */
using System.Numerics;
using Quillon.App.Script;
using Quillon.Engine;

namespace Quillon.App.Tests;

public sealed class ScriptRunnerTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private readonly EngineHost _host = EngineHost.Create(new EngineHostOptions());
    private readonly RecordingActions _actions = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The point 540 960 is the middle of the 1080 by 1920 reference screen, so it must land in the
    /// middle of the real one. The release comes exactly one frame after the press.
    /// </summary>
    [Fact]
    public void TapPressesAndReleasesAtTheScreenPointOfTheReferencePoint()
    {
        var snapshots = Play("at 0.1 tap 540 960", seconds: 0.2);

        var down = Assert.Single(snapshots, s => s.PrimaryDown);
        Assert.Equal(new Vector2(Screen.Width / 2f, Screen.Height / 2f), down.PointerPosition);
        var up = Assert.Single(snapshots, s => s.PrimaryUp);
        Assert.Equal(snapshots.IndexOf(down) + 1, snapshots.IndexOf(up));
    }

    /// <summary>
    /// Half a second is about 30 frames at 60 a second; asking for 25 leaves room at both ends.
    /// Equality with the sorted list shows that the pointer never moves back.
    /// </summary>
    [Fact]
    public void DragHoldsTheButtonWhileMovingAndReleasesAtTheEnd()
    {
        var snapshots = Play("at 0 drag 0 0 1080 0 0.5", seconds: 0.7);

        var held = snapshots.Where(s => s.PrimaryHeld).Select(s => s.PointerPosition.X).ToList();
        Assert.True(held.Count >= 25, $"held for {held.Count} frames");
        Assert.Equal(held.OrderBy(x => x), held);
        var up = Assert.Single(snapshots, s => s.PrimaryUp);
        Assert.Equal(Screen.Width, up.PointerPosition.X, 3);
    }

    [Fact]
    public void PinchMovesTwoTouchesFromTheStartToTheEndDistance()
    {
        var snapshots = Play("at 0 pinch 540 960 200 800 0.5", seconds: 0.7);

        var spreads = snapshots.Where(s => s.Touches.Count == 2)
            .Select(s => (Phase: s.Touches[0].Phase, Spread: Vector2.Distance(s.Touches[0].Position, s.Touches[1].Position)))
            .ToList();
        // Distances scale with the screen like points do. At half the reference size, 200 and 800
        // become 100 and 400 pixels.
        var scale = Screen.Width / 1080f;
        Assert.Equal((TouchPhase.Began, 200 * scale), (spreads[0].Phase, spreads[0].Spread));
        Assert.Equal((TouchPhase.Ended, 800 * scale), (spreads[^1].Phase, spreads[^1].Spread));
        Assert.All(spreads[1..^1], s => Assert.Equal(TouchPhase.Moved, s.Phase));
    }

    /// <summary>
    /// Commands with the same time share one frame, so text, wheel and key press all show in the
    /// first snapshot, and the key's release in the second.
    /// </summary>
    [Fact]
    public void KeysTextAndWheelReachTheSnapshot()
    {
        var snapshots = Play("at 0 text \"héllo\"\nat 0 wheel -2 100 200\nat 0 key Escape", seconds: 0.1);

        var first = snapshots[0];
        Assert.Equal("héllo", first.TypedText);
        Assert.Equal(-2, first.WheelNotches);
        Assert.Equal(new Vector2(50, 100), first.PointerPosition);
        Assert.True(first.KeyDown(Key.Escape));
        Assert.True(snapshots[1].KeyUp(Key.Escape));
    }

    /// <summary>
    /// The two commands at 0.5 run in the same frame, in script order. Quit is only logged here, so
    /// the loop plays on to its end.
    /// </summary>
    [Fact]
    public void CommandsRunOnTheFirstFrameAtOrAfterTheirTime()
    {
        Play("at 0.25 dump a.json\nat 0.4 panel MenuView\nat 0.5 screenshot b.png\nat 0.5 quit", seconds: 1);

        Assert.Equal(["dump a.json at 0.25", "panel MenuView at 0.4", "screenshot b.png at 0.5", "quit at 0.5"], _actions.Log);
    }

    /// <summary>
    /// The wait is due at 0.1 but the name shows at 0.5, which moves everything after it by 0.4:
    /// the dumps due at 0.1 and 0.3 run at 0.5 and 0.7.
    /// </summary>
    [Fact]
    public void AWaitHoldsWhatFollowsAndKeepsItsSpacingFromWhenTheNameShowed()
    {
        _actions.ShowsFrom = ("Level_2", 0.5);

        Play("at 0.1 wait Level_2\nat 0.1 dump a.json\nat 0.3 dump b.json", seconds: 1);

        Assert.Equal(["dump a.json at 0.5", "dump b.json at 0.7"], _actions.Log);
    }

    [Fact]
    public void AWaitThatNeverHoldsFailsWithItsLineOnceItsRealTimeIsUp()
    {
        // Real time runs at a tenth of game time here, as in a headless run that outpaces the wall clock.
        var error = Assert.Throws<ScriptFailedException>(() =>
            Play("at 0 dump a.json\nat 0.1 wait Level_9 0.25\nat 0.2 dump b.json", seconds: 4, realSeconds: () => _actions.Now / 10));

        // The limit of 0.25 real seconds equals 2.5 game seconds at this pace, so a wait begun at
        // 0.1 gives up at about 2.6. The range allows a few frames more.
        Assert.Equal("script line 2: \"Level_9\" did not show within 0.25 s", error.Message);
        Assert.InRange(_actions.Now, 2.6, 2.65);
        Assert.Equal(["dump a.json at 0"], _actions.Log);
    }

    private List<InputSnapshot> Play(string script, double seconds, Func<double>? realSeconds = null)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), _host.InputFeed, _actions, realSeconds);
        var snapshots = new List<InputSnapshot>();
        // The small margin stops rounding in the summed frame times from adding a frame: 0.2
        // seconds gives 12 steps.
        while (Time.UnscaledElapsed < seconds - 1e-9)
        {
            // Now is set before the runner advances, because the log and the slowed clock both
            // read it during that call. The step must follow, as it turns the fed input into the
            // snapshot.
            _actions.Now = Time.UnscaledElapsed;
            runner.Advance(Time.UnscaledElapsed);
            _host.Step(Frame);
            snapshots.Add(Input.Current);
        }
        return snapshots;
    }

    private sealed class RecordingActions : IScriptActions
    {
        public double Now;
        public List<string> Log { get; } = [];
        public void Screenshot(string path) => Log.Add($"screenshot {path} at {Math.Round(Now, 2)}");
        public void Dump(string path) => Log.Add($"dump {path} at {Math.Round(Now, 2)}");
        public void Quit() => Log.Add($"quit at {Math.Round(Now, 2)}");
        public void OpenPanel(string name) => Log.Add($"panel {name} at {Math.Round(Now, 2)}");

        /// <summary>The one name shown, and from when on.</summary>
        public (string Name, double From) ShowsFrom = ("", double.MaxValue);
        /// <summary>
        /// The margin matters because 30 summed frames may fall just short of 0.5. Until a test
        /// sets ShowsFrom, its time is out of reach and nothing shows.
        /// </summary>
        public bool IsShowing(string name) => name == ShowsFrom.Name && Now >= ShowsFrom.From - 1e-9;
    }
}
