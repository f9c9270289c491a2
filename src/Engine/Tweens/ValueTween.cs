namespace Quillon.Engine.Tweens;

/// <summary>Moves a value from where it is when the tween starts (or a fixed start) to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> mix;
    private readonly T end;
    private T? fixedStart;
    private bool hasFixedStart;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> mix)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.mix = mix;
    }

    public T StartValue { get; private set; } = default!;

    public T EndValue => end;

    /// <summary>Starts from this value instead of the current one; it is shown at once.</summary>
    public ValueTween<T> From(T start)
    {
        fixedStart = start;
        hasFixedStart = true;
        setter(start);
        return this;
    }

    protected override void CaptureStart() => StartValue = hasFixedStart ? fixedStart! : getter();

    protected override void Apply(float eased, int loop)
    {
        if (loop == 0 && eased == 0) setter(StartValue);
        else if (loop == 0 && eased == 1) setter(end);
        else setter(mix(StartValue, end, loop + eased));
    }
}

/// <summary>Shakes a value around its start and comes back to it: punch scale and punch position.</summary>
public sealed class PunchTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, float, T> offsetBy;
    private readonly int vibrato;
    private readonly float elasticity;

    internal PunchTween(Func<T> getter, Action<T> setter, Func<T, float, T> offsetBy, int vibrato, float elasticity)
    {
        this.getter = getter;
        this.setter = setter;
        this.offsetBy = offsetBy;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0, 1);
        Ease = Ease.Linear;
    }

    public T StartValue { get; private set; } = default!;

    protected override void CaptureStart() => StartValue = getter();

    protected override void Apply(float eased, int loop)
    {
        if (eased <= 0 || eased >= 1)
        {
            setter(StartValue);
            return;
        }
        // A decaying swing: out along the punch, back past the start by the elasticity, fading to rest.
        var phase = MathF.Sin(eased * vibrato * MathF.PI);
        var swing = phase >= 0 ? phase : phase * elasticity;
        setter(offsetBy(StartValue, swing * (1 - eased)));
    }
}

/// <summary>A tween with no value: waits its duration; used for delayed calls and sequence callbacks.</summary>
public sealed class DelayTween : Tween
{
    protected override void CaptureStart() { }
    protected override void Apply(float eased, int loop) { }
}
