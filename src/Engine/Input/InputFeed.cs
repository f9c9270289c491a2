using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// Raw input events from any thread (the window backend, scripts, tests), turned into one snapshot per
/// frame. Each button, key and touch changes at most once per snapshot: an event that would change it a
/// second time waits, with everything queued after it, for the next snapshot. So a press released within
/// the same frame is still seen held for one frame, and the order of events is kept.
/// </summary>
public sealed class InputFeed
{
    private readonly List<InputEvent> _queue = [];
    private readonly InputAccumulator _state = new();

    public void PointerMove(Vector2 screenPosition) => Enqueue(new PointerMoved(screenPosition));

    public void PrimaryButton(bool down) => Enqueue(new PrimaryChanged(down));

    public void Wheel(float notches) => Enqueue(new WheelScrolled(notches));

    public void KeyEvent(Key key, bool down) => Enqueue(new KeyChanged(key, down));

    public void TextTyped(string text) => Enqueue(new TextEntered(text));

    public void TouchEvent(int id, TouchPhase phase, Vector2 screenPosition) => Enqueue(new TouchChanged(id, phase, screenPosition));

    public InputSnapshot TakeSnapshot()
    {
        lock (_queue)
        {
            var applied = 0;
            while (applied < _queue.Count && _queue[applied].TryApply(_state)) applied++;
            _queue.RemoveRange(0, applied);
            return _state.EndFrame();
        }
    }

    private void Enqueue(InputEvent inputEvent)
    {
        lock (_queue) _queue.Add(inputEvent);
    }

    private abstract record InputEvent
    {
        /// <summary>False when the event must wait for the next frame.</summary>
        public abstract bool TryApply(InputAccumulator state);
    }

    private sealed record PointerMoved(Vector2 Position) : InputEvent
    {
        public override bool TryApply(InputAccumulator state) => state.MovePointer(Position);
    }

    private sealed record PrimaryChanged(bool Down) : InputEvent
    {
        public override bool TryApply(InputAccumulator state) => state.SetPrimary(Down);
    }

    private sealed record WheelScrolled(float Notches) : InputEvent
    {
        public override bool TryApply(InputAccumulator state) => state.AddWheel(Notches);
    }

    private sealed record KeyChanged(Key Key, bool Down) : InputEvent
    {
        public override bool TryApply(InputAccumulator state) => state.SetKey(Key, Down);
    }

    private sealed record TextEntered(string Text) : InputEvent
    {
        public override bool TryApply(InputAccumulator state) => state.AddText(Text);
    }

    private sealed record TouchChanged(int Id, TouchPhase Phase, Vector2 Position) : InputEvent
    {
        public override bool TryApply(InputAccumulator state) => state.UpdateTouch(Id, Phase, Position);
    }
}
