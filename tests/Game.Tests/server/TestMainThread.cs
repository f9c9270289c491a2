using System.Collections.Concurrent;

namespace Quillon.Game.Tests.Server;

/// <summary>A stand-in frame loop: work posted from any thread runs only when the test thread pumps.</summary>
public sealed class TestMainThread : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Work, object? State)> _queue = new();

    public int ThreadId { get; } = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Add((d, state));

    /// <summary>Pumps until the condition holds or the real-time limit passes; false on the limit.</summary>
    public bool PumpUntil(Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!condition())
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            // Short slices: the condition may also turn true on another thread.
            if (_queue.TryTake(out var item, TimeSpan.FromMilliseconds(Math.Min(5, left.TotalMilliseconds)))) item.Work(item.State);
        }
        return true;
    }

    /// <summary>Pumps for a fixed real time, running whatever arrives.</summary>
    public void PumpFor(TimeSpan duration) => PumpUntil(() => false, duration);
}
