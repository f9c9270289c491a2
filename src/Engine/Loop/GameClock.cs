namespace Quillon.Engine;

/// <summary>
/// Frame clock in whole nanoseconds, so frame times add up without accumulated rounding; a wait
/// counts as reached within one microsecond of its end.
/// </summary>
internal sealed class GameClock
{
    public const long TicksPerSecond = 1_000_000_000;
    private const long Tolerance = 1_000;
    private const long MaxDeltaTicks = TicksPerSecond / 3;

    private float scale = 1;
    private float fixedDelta;

    public GameClock(double fixedStepSeconds) => FixedDelta = (float)fixedStepSeconds;

    public long Frame { get; private set; }
    public long RealTicks { get; private set; }
    public long UnscaledTicks { get; private set; }
    public long ScaledTicks { get; private set; }
    public long UnscaledDeltaTicks { get; private set; }
    public long ScaledDeltaTicks { get; private set; }
    public long FixedTicks { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; set; }

    public float Scale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            scale = value;
        }
    }

    public float FixedDelta
    {
        get => fixedDelta;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            fixedDelta = value;
        }
    }

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    public static double ToSeconds(long ticks) => ticks / (double)TicksPerSecond;

    public static bool Reached(long now, long end) => now >= end - Tolerance;

    /// <summary>Starts a frame that lasted the given host time; the game clock sees at most 1/3 s of it.</summary>
    public void BeginFrame(double unscaledSeconds)
    {
        long real = ToTicks(unscaledSeconds);
        Frame++;
        RealTicks += real;
        UnscaledDeltaTicks = Math.Min(real, MaxDeltaTicks);
        UnscaledTicks += UnscaledDeltaTicks;
        ScaledDeltaTicks = (long)Math.Round(UnscaledDeltaTicks * (double)scale);
        ScaledTicks += ScaledDeltaTicks;
    }

    /// <summary>Takes one fixed step when scaled time has caught up with it.</summary>
    public bool TryTakeFixedStep()
    {
        long step = ToTicks(fixedDelta);
        if (!Reached(ScaledTicks, FixedTicks + step)) return false;
        FixedTicks += step;
        FixedStepCount++;
        return true;
    }
}
