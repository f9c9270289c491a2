using Quillon.Engine;
using Quillon.Game.Core;

/// <summary>
/// Runs actions queued from any thread on the main thread, once per frame. Actions queued before
/// a dispatcher wakes (or while none is live) wait for the next one.
/// </summary>
public class MainThreadDispatcher : SceneComponent
{
    private static HostCache<MainThreadDispatcher> _instance;

    // One queue for the whole run, so nothing posted before the first dispatcher is lost.
    private static readonly object QueueLock = new();
    private static Queue<Action> _mainThreadActions = new();

    public static MainThreadDispatcher? Instance => _instance.Value is { } live && IsAlive(live) ? live : null;

    public void Enqueue(Action? action) => Post(action);

    /// <summary>Queues an action for the main thread from any thread; no action, no change.</summary>
    public static void Post(Action? action)
    {
        if (action is null) return;
        lock (QueueLock) _mainThreadActions.Enqueue(action);
    }

    protected override void Wake()
    {
        var live = Instance;
        if (live is not null && live != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance.Set(this);
        if (Transform.Parent is null) Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void Update()
    {
        if (Instance != this) return;
        Drain();
    }

    // The batch runs outside the lock: an action that blocks or queues more work holds up no other
    // thread, and what it queues runs next frame.
    private static void Drain()
    {
        Queue<Action> batch;
        lock (QueueLock)
        {
            if (_mainThreadActions.Count == 0) return;
            batch = _mainThreadActions;
            _mainThreadActions = new Queue<Action>();
        }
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
}
