using Quillon.Engine.UI;
using System.Numerics;

namespace Quillon.Engine.Tweening;

/// <summary>The tween library: making tweens, sequences and delayed calls, and killing them.</summary>
public static class Tweens
{
    /// <summary>The ease of a tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>How many tweens may run before the library grows its room (and says so on the console).</summary>
    public static int Capacity
    {
        get => TweenRunner.Current.Capacity;
        set => TweenRunner.Current.Capacity = value;
    }

    /// <summary>Running tweens, sequences counted once.</summary>
    public static int ActiveCount => TweenRunner.Current.Tweens.Count(t => t.IsActive);

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(getter, setter, end, duration, (a, b, t) => a * (1 - t) + b * t);

    /// <summary>A whole-number counter: each step shows the nearest whole number on the way.</summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Make(getter, setter, end, duration, (a, b, t) => (int)Math.Round(a * (1 - (double)t) + b * (double)t, MidpointRounding.AwayFromZero));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(getter, setter, end, duration, (a, b, t) => a * (1 - t) + b * t);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(getter, setter, end, duration, (a, b, t) => a * (1 - t) + b * t);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(getter, setter, end, duration, Color.Lerp);

    /// <summary>Counts from one whole number to another, calling <paramref name="onStep"/> with each value shown.</summary>
    public static ValueTween<int> Number(int from, int to, float duration, Action<int> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        var current = from;
        return To(() => current, value => { current = value; onStep(value); }, to, duration).From(from);
    }

    public static Sequence Sequence() => TweenRunner.Current.Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after a delay in game time, or in real time when <paramref name="unscaled"/>.</summary>
    public static DelayTween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new DelayTween { CompleteHandler = callback, Unscaled = unscaled };
        call.DurationTicks = GameClock.ToTicks(Math.Max(0, seconds));
        call.Ease = Ease.Linear;
        return TweenRunner.Current.Add(call);
    }

    /// <summary>Kills the tweens of a target (for a scene object also those of its transform and components); how many were killed.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Current.Kill(target, complete);
    }

    public static int KillAll(bool complete = false) => TweenRunner.Current.KillAll(complete);

    public static bool IsTweening(object target) => TweenRunner.Current.IsTweening(target);

    internal static ValueTween<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> mix, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new ValueTween<T>(getter, setter, end, mix) { Target = target };
        tween.DurationTicks = GameClock.ToTicks(Math.Max(0, duration));
        return TweenRunner.Current.Add(tween);
    }

    internal static PunchTween<T> Punch<T>(Func<T> getter, Action<T> setter, Func<T, float, T> offsetBy, float duration, int vibrato, float elasticity, object target)
    {
        var tween = new PunchTween<T>(getter, setter, offsetBy, vibrato, elasticity) { Target = target };
        tween.DurationTicks = GameClock.ToTicks(Math.Max(0, duration));
        return TweenRunner.Current.Add(tween);
    }
}
