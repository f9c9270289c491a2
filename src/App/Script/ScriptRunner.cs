using System.Numerics;
using Quillon.Engine;

namespace Quillon.App.Script;

/// <summary>
/// Plays a parsed script into the input feed, frame by frame. Gestures that last (drag, pinch)
/// move once per frame until their end. A wait holds every later command back by as long as it
/// waited, so a script keeps its spacing however long start-up or the network take.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands, InputFeed feed, IScriptActions actions, Func<double>? realSeconds = null)
{
    private const int FirstFinger = 1;
    private const int SecondFinger = 2;
    private readonly List<Gesture> _gestures = [];
    private int _next;
    private double _heldBack;
    private double? _waitingSince;
    // A wait is for the world outside the game (the network, other threads), so its limit is on the
    // host's wall clock: a headless run steps far more game seconds than real ones.
    private readonly Func<double> _realSeconds = realSeconds ?? SecondsOn(Time.WallClock);

    public bool Finished => _next >= commands.Count && _gestures.Count == 0;

    /// <summary>Runs what is due at <paramref name="now"/> (seconds since start), before the frame is stepped.</summary>
    public void Advance(double now)
    {
        for (var i = _gestures.Count - 1; i >= 0; i--)
            if (_gestures[i].Advance(now)) _gestures.RemoveAt(i);

        while (_next < commands.Count && commands[_next].At + _heldBack <= now)
        {
            if (commands[_next] is WaitCommand wait && !Holds(wait, now)) return;
            Run(commands[_next++], now);
        }
    }

    private static Func<double> SecondsOn(TimeProvider clock)
    {
        var start = clock.GetTimestamp();
        return () => clock.GetElapsedTime(start).TotalSeconds;
    }

    private bool Holds(WaitCommand wait, double now)
    {
        if (actions.IsShowing(wait.Name))
        {
            _heldBack = now - wait.At;
            _waitingSince = null;
            return true;
        }
        var real = _realSeconds();
        _waitingSince ??= real;
        if (real - _waitingSince.Value > wait.TimeoutSeconds)
            throw new ScriptFailedException(wait.Line, $"\"{wait.Name}\" did not show within {wait.TimeoutSeconds:0.###} s");
        return false;
    }

    private void Run(ScriptCommand command, double now)
    {
        switch (command)
        {
            case TapCommand tap:
                feed.PointerMove(ToScreen(tap.Point));
                feed.PrimaryButton(true);
                feed.PrimaryButton(false);
                break;
            case PressCommand press:
                feed.PointerMove(ToScreen(press.Point));
                feed.PrimaryButton(true);
                break;
            case MoveCommand move:
                feed.PointerMove(ToScreen(move.Point));
                break;
            case ReleaseCommand release:
                feed.PointerMove(ToScreen(release.Point));
                feed.PrimaryButton(false);
                break;
            case DragCommand drag:
                feed.PointerMove(ToScreen(drag.From));
                feed.PrimaryButton(true);
                StartGesture(new Drag(drag, feed, now));
                break;
            case PinchCommand pinch:
                StartGesture(new Pinch(pinch, feed, now));
                break;
            case WheelCommand wheel:
                if (wheel.Point is { } point) feed.PointerMove(ToScreen(point));
                feed.Wheel(wheel.Notches);
                break;
            case KeyCommand key:
                feed.KeyEvent(key.Key, true);
                feed.KeyEvent(key.Key, false);
                break;
            case TextCommand text:
                feed.TextTyped(text.Text);
                break;
            case ScreenshotCommand shot:
                actions.Screenshot(shot.Path);
                break;
            case DumpCommand dump:
                actions.Dump(dump.Path);
                break;
            case PanelCommand panel:
                actions.OpenPanel(panel.Name);
                break;
            case QuitCommand:
                actions.Quit();
                break;
            case WaitCommand:
                break;
        }
    }

    private void StartGesture(Gesture gesture)
    {
        // A zero-length gesture ends on the frame it starts.
        if (!gesture.Advance(gesture.Start)) _gestures.Add(gesture);
    }

    private static Vector2 ToScreen(Vector2 reference) => Screen.ReferenceToScreen(reference);

    private abstract class Gesture(double start, double seconds)
    {
        public double Start { get; } = start;

        /// <summary>Moves the gesture to <paramref name="now"/>; true once it has ended.</summary>
        public bool Advance(double now)
        {
            var progress = seconds <= 0 ? 1 : (float)Math.Clamp((now - Start) / seconds, 0, 1);
            Apply(progress);
            return progress >= 1;
        }

        protected abstract void Apply(float progress);
    }

    private sealed class Drag(DragCommand drag, InputFeed feed, double start) : Gesture(start, drag.Seconds)
    {
        protected override void Apply(float progress)
        {
            feed.PointerMove(ToScreen(Vector2.Lerp(drag.From, drag.To, progress)));
            if (progress >= 1) feed.PrimaryButton(false);
        }
    }

    private sealed class Pinch(PinchCommand pinch, InputFeed feed, double start) : Gesture(start, pinch.Seconds)
    {
        private bool _began;

        protected override void Apply(float progress)
        {
            var half = new Vector2(float.Lerp(pinch.StartDistance, pinch.EndDistance, progress) / 2, 0);
            var phase = !_began ? TouchPhase.Began : progress >= 1 ? TouchPhase.Ended : TouchPhase.Moved;
            _began = true;
            Touch(phase, half);
        }

        private void Touch(TouchPhase phase, Vector2 half)
        {
            feed.TouchEvent(FirstFinger, phase, ToScreen(pinch.Centre - half));
            feed.TouchEvent(SecondFinger, phase, ToScreen(pinch.Centre + half));
        }
    }
}
