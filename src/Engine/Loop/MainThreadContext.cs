using System.Collections.Concurrent;

namespace Quillon.Engine;

/// <summary>
/// Synchronization context of the frame loop: Post from any thread queues the work, and the loop
/// runs it once per frame on the main thread. Work posted before the first frame waits for it.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly ManualResetEventSlim posted = new();
    private volatile int mainThreadId = Environment.CurrentManagedThreadId;

    internal MainThreadContext() { }

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        queue.Enqueue((d, state));
        posted.Set();
    }

    /// <summary>
    /// Blocks until work is queued or the limit passes; true when work waits. For a loop that steps frames
    /// only as the world outside (the network) moves on, instead of sleeping between them.
    /// </summary>
    public bool WaitForWork(TimeSpan limit)
    {
        if (!queue.IsEmpty) return true;
        posted.Reset();
        // Work queued between the look and the reset set the event before the reset took it back.
        return !queue.IsEmpty || posted.Wait(limit);
    }

    /// <summary>Runs at once on the main thread; from another thread waits until the loop has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception error) { failure = error; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("Work sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal void Pump()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var work); i++)
            Callbacks.Run(this, static posted => posted.Callback(posted.State), work, "posted work");
    }
}
