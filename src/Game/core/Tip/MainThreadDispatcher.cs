using Quillon.Engine;
using Quillon.Game.Core;

/// <summary>
/// Runs actions queued from any thread on the main thread, once per frame. Actions queued before
/// a dispatcher wakes (or while none is live) wait for the next one. The queue is the running engine
/// host's: a thread that an SDK calls back on posts to the host whose code it serves.
/// </summary>
public class MainThreadDispatcher : SceneComponent
{
    private static readonly HostLocal<MainThreadDispatcher?> Instances = new();

    // One queue for the whole run, so nothing posted before the first dispatcher is lost.
    private static readonly HostLocal<ActionQueue> Queues = new(_ => new ActionQueue());

    public static MainThreadDispatcher? Instance => Instances.ValueOrDefault is { } live && IsAlive(live) ? live : null;

    public void Enqueue(Action? action) => Post(action);

    /// <summary>Queues an action for the main thread from any thread; no action, no change.</summary>
    public static void Post(Action? action)
    {
        if (action is null) return;
        Queues.Value.Enqueue(action);
    }

    protected override void Wake()
    {
        var live = Instance;
        if (live is not null && live != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instances.Value = this;
        if (Transform.Parent is null) Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void Update()
    {
        if (Instance != this) return;
        Drain();
    }

    private static void Drain()
    {
        if (Queues.Value.TakeAll() is not { } batch) return;
        foreach (var action in batch)
        {
            try
            {
                action();
            }
            catch (Exception error)
            {
                GameConsole.LogError("主线程任务执行失败: " + error.Message);
            }
        }
    }

    /// <summary>
    /// Actions waiting for the main thread. A batch is taken out whole, so it runs outside the lock: an
    /// action that blocks or queues more work holds up no other thread, and what it queues runs next frame.
    /// </summary>
    private sealed class ActionQueue
    {
        private readonly object _lock = new();
        private Queue<Action> _waiting = new();

        public void Enqueue(Action action)
        {
            lock (_lock) _waiting.Enqueue(action);
        }

        public Queue<Action>? TakeAll()
        {
            lock (_lock)
            {
                if (_waiting.Count == 0) return null;
                var batch = _waiting;
                _waiting = new Queue<Action>();
                return batch;
            }
        }
    }
}
