namespace Quillon.Engine;

public static class Time
{
    private static GameClock Clock => EngineHost.Current.Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside fixed updates); capped so the unscaled delta is at most 1/3 s.</summary>
    public static float Delta => Clock.InFixedStep ? Clock.FixedDelta : (float)GameClock.ToSeconds(Clock.ScaledDeltaTicks);

    public static float UnscaledDelta => (float)GameClock.ToSeconds(Clock.UnscaledDeltaTicks);

    public static double Elapsed => GameClock.ToSeconds(Clock.ScaledTicks);

    public static double UnscaledElapsed => GameClock.ToSeconds(Clock.UnscaledTicks);

    /// <summary>The host clock, uncapped (virtual when headless).</summary>
    public static double RealtimeSinceStart => GameClock.ToSeconds(Clock.RealTicks);

    /// <summary>0 pauses scaled time.</summary>
    public static float Scale { get => Clock.Scale; set => Clock.Scale = value; }

    public static float FixedDelta { get => Clock.FixedDelta; set => Clock.FixedDelta = value; }

    public static long FrameCount => Clock.Frame;

    /// <summary>
    /// The running host's wall clock (the system's unless the host was given another): neither scaled,
    /// paused nor moved by the frames, unlike <see cref="RealtimeSinceStart"/>.
    /// </summary>
    public static TimeProvider WallClock => EngineHost.Current.WallClock;
}
