using System.Collections.Concurrent;

namespace Quillon.Engine.Sdk;

/// <summary>
/// The thread an outside SDK delivers its events on, one at a time in the order they were posted,
/// never the game's main thread. Each event runs in the execution context it was posted from, so it
/// reaches the engine host (and its dispatcher queue) whose code caused it.
/// </summary>
public sealed class SdkCallbackThread : IDisposable
{
    private readonly BlockingCollection<PostedWork> _queue = new();
    private readonly Thread _thread;
    private readonly object _gate = new();
    private int _pending;

    public SdkCallbackThread(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public bool IsCurrent => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    /// <summary>Queues an event; after <see cref="Dispose"/> nothing is delivered any more.</summary>
    public void Post(Action deliver)
    {
        lock (_gate)
        {
            if (_queue.IsAddingCompleted) return;
            _pending++;
            _queue.Add(PostedWork.Capture(deliver));
        }
    }

    /// <summary>Waits until everything posted so far has been delivered; false when that takes longer than the limit.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        if (IsCurrent) throw new InvalidOperationException("The callback thread cannot wait for itself.");
        var deadline = DateTime.UtcNow + limit;
        lock (_gate)
        {
            while (_pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return _pending == 0;
            }
            return true;
        }
    }

    private void Run()
    {
        foreach (var deliver in _queue.GetConsumingEnumerable())
        {
            try
            {
                deliver.Run();
            }
            catch (Exception e)
            {
                // A failing handler must not stop the events that follow it, as with a real SDK's listener.
                Console.Error.WriteLine($"{_thread.Name}: an event handler failed: {e.GetType().Name} at {e.StackTrace}");
            }
            lock (_gate)
            {
                _pending--;
                Monitor.PulseAll(_gate);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_queue.IsAddingCompleted) return;
            _queue.CompleteAdding();
        }
        if (!IsCurrent) _thread.Join();
    }
}
