namespace Quillon.Engine.Interop;

/// <summary>
/// A thread of the Java side: work posted here runs in order on one dedicated thread, never on the
/// main thread, the way an SDK calls its listeners back. The thread ends when it has been idle a while
/// and starts again with the next work, so a finished test leaves none behind. Work runs in the
/// execution context it was posted from, so it reaches the engine host whose code posted it.
/// </summary>
public sealed class JavaThread(string name)
{
    private readonly TimeSpan idleLifetime = TimeSpan.FromSeconds(1);

    internal JavaThread(string name, TimeSpan idleLifetime) : this(name) => this.idleLifetime = idleLifetime;

    private readonly Queue<PostedWork> queue = new();
    private Thread? thread;
    private int busy;

    public string Name { get; } = name;

    /// <summary>True on this Java thread.</summary>
    public bool IsCurrent
    {
        get
        {
            lock (queue) return ReferenceEquals(thread, Thread.CurrentThread);
        }
    }

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (queue)
        {
            queue.Enqueue(PostedWork.Capture(work));
            busy++;
            if (thread is null)
            {
                thread = new Thread(Loop) { Name = Name, IsBackground = true };
                thread.Start();
            }
            else Monitor.PulseAll(queue);
        }
    }

    /// <summary>Waits until everything posted so far has run; false on time-out.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        if (IsCurrent) throw new InvalidOperationException($"Java thread {Name} cannot wait for its own work.");
        var deadline = DateTime.UtcNow + timeout;
        lock (queue)
        {
            while (busy > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(queue, left)) return busy == 0;
            }
            return true;
        }
    }

    private void Loop()
    {
        while (true)
        {
            PostedWork work;
            lock (queue)
            {
                while (queue.Count == 0)
                {
                    if (!Monitor.Wait(queue, idleLifetime) && queue.Count == 0)
                    {
                        thread = null;
                        return;
                    }
                }
                work = queue.Dequeue();
            }
            try
            {
                work.Run();
            }
            catch (Exception error)
            {
                Console.Error.WriteLine($"Exception in Java thread {Name}: {error}");
            }
            finally
            {
                lock (queue)
                {
                    busy--;
                    Monitor.PulseAll(queue);
                }
            }
        }
    }
}
