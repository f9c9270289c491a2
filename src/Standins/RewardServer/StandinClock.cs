namespace Quillon.Standins.RewardServer;

/// <summary>The server's notion of now: real time plus an offset that tests move forward.</summary>
public sealed class StandinClock
{
    private readonly Func<DateTimeOffset> _source;
    private long _offsetTicks;

    public StandinClock(Func<DateTimeOffset>? source = null) => _source = source ?? (() => DateTimeOffset.UtcNow);

    public DateTimeOffset UtcNow => _source().AddTicks(Interlocked.Read(ref _offsetTicks));

    /// <summary>The UTC calendar day that daily caps and check-ins count by.</summary>
    public DateOnly Today => DateOnly.FromDateTime(UtcNow.UtcDateTime);

    public long UnixSeconds => UtcNow.ToUnixTimeSeconds();

    public void Advance(TimeSpan by) => Interlocked.Add(ref _offsetTicks, by.Ticks);
}
