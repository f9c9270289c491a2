/*
 * Builds tweens that read and write a transform, or its UI rectangle, through closures, and
 * registers them through Tweens.Make or Tweens.Punch. The start value is read once the delay has
 * passed, not at the call, so a delayed tween sets off from wherever the transform is by then.
 * Passing the transform as target lets a kill by its scene object find the tween, and ends the
 * tween when that object is destroyed.
 */
using System.Numerics;

namespace Quillon.Engine.Tweens;

/// <summary>Tweens of a transform: position, scale, rotation, punches, and the rectangle of a UI element.</summary>
public static class TransformTweens
{
    /// <summary>
    /// In an incremental loop t is the pass number plus the eased fraction, so the mix must
    /// extrapolate past 1: from 0 to 10, halfway through the second pass, t is 1.5 and gives 15.
    /// </summary>
    private static readonly Func<Vector3, Vector3, float, Vector3> Mix3 = (a, b, t) => a * (1 - t) + b * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> Mix2 = (a, b, t) => a * (1 - t) + b * t;

    /// <summary>World position.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 target, float duration) =>
        Tweens.Make(() => transform.Position, v => transform.Position = v, target, duration, Mix3, transform);

    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 target, float duration) =>
        Tweens.Make(() => transform.LocalPosition, v => transform.LocalPosition = v, target, duration, Mix3, transform);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 target, float duration) =>
        Tweens.Make(() => transform.LocalScale, v => transform.LocalScale = v, target, duration, Mix3, transform);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, float target, float duration) =>
        transform.ScaleTo(new Vector3(target), duration);

    /// <summary>World rotation about z in degrees; by default the shorter way round.</summary>
    public static ValueTween<float> RotateTo(this Transform transform, float degrees, float duration, bool shortestWay = true) =>
        Tweens.Make(() => transform.Rotation, v => transform.Rotation = v, degrees, duration,
            shortestWay ? ShortestAngle : (a, b, t) => a * (1 - t) + b * t, transform);

    public static ValueTween<float> LocalRotateTo(this Transform transform, float degrees, float duration, bool shortestWay = true) =>
        Tweens.Make(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration,
            shortestWay ? ShortestAngle : (a, b, t) => a * (1 - t) + b * t, transform);

    /// <summary>
    /// The punch is an offset, not an end value: k swings and fades, then the start scale is
    /// written back. With vibrato 10, k is 0.95 at 0.05 of the duration.
    /// </summary>
    public static PunchTween<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Punch(() => transform.LocalScale, v => transform.LocalScale = v, (start, k) => start + punch * k, duration, vibrato, elasticity, transform);

    public static PunchTween<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweens.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, (start, k) => start + punch * k, duration, vibrato, elasticity, transform);

    /// <summary>Anchored position of a UI element.</summary>
    public static ValueTween<Vector2> AnchorMoveTo(this Transform transform, Vector2 target, float duration)
    {
        // Looked up once, so later steps keep writing to this same rectangle.
        var rect = transform.EnsureRect();
        return Tweens.Make(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, target, duration, Mix2, transform);
    }

    /// <summary>Size offset of a UI element's rectangle.</summary>
    public static ValueTween<Vector2> SizeTo(this Transform transform, Vector2 target, float duration)
    {
        var rect = transform.EnsureRect();
        return Tweens.Make(() => rect.SizeDelta, v => rect.SizeDelta = v, target, duration, Mix2, transform);
    }

    private static float ShortestAngle(float from, float to, float t)
    {
        // Wraps the turn into -180 up to, but not including, 180: 350 to 10 gives 20, so the value
        // climbs towards 370, and ValueTween writes the plain 10 when the first pass ends.
        var delta = ((to - from) % 360 + 540) % 360 - 180;
        return t >= 1 ? from + delta : from + delta * t;
    }
}
