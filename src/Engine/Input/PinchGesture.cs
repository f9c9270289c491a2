using System.Numerics;

namespace Quillon.Engine;

/// <summary>Two fingers placed side by side around a centre, for scripts and tests that pinch.</summary>
public sealed class PinchGesture(InputFeed feed, Vector2 centre, int firstTouchId = 0)
{
    public int FirstTouchId => firstTouchId;
    public int SecondTouchId => firstTouchId + 1;

    public void Begin(float distance) => Send(TouchPhase.Began, distance);

    /// <summary>Moves both fingers so that they are <paramref name="distance"/> pixels apart.</summary>
    public void MoveTo(float distance) => Send(TouchPhase.Moved, distance);

    public void End(float distance) => Send(TouchPhase.Ended, distance);

    private void Send(TouchPhase phase, float distance)
    {
        var half = new Vector2(distance / 2, 0);
        feed.TouchEvent(FirstTouchId, phase, centre - half);
        feed.TouchEvent(SecondTouchId, phase, centre + half);
    }
}
