using System.Collections.Concurrent;

namespace Quillon.Game.Tests.Bridges;

/// <summary>
/// The thread a fake SDK delivers its events on, as the real ones do. Tests wait for it to go idle
/// before they step the frame loop, so the order of events stays the same on every run.
/// </summary>
public sealed class SdkThread : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;
    private int _pending;

    public SdkThread(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public void Raise(Action work)
    {
        Interlocked.Increment(ref _pending);
        _queue.Add(work);
    }

    /// <summary>Waits until everything raised so far has been delivered.</summary>
    public void WaitIdle()
    {
        if (!SpinWait.SpinUntil(() => Volatile.Read(ref _pending) == 0, TimeSpan.FromSeconds(10)))
            throw new TimeoutException("the SDK thread did not go idle");
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
    }

    private void Loop()
    {
        foreach (var work in _queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
    }
}
