using System.Runtime.CompilerServices;

namespace Quillon.Engine;

/// <summary>A scene load in progress; awaitable, done when the new scene is active.</summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public string SceneName { get; }

    internal int FramesToLoad { get; }

    internal int FramesLoaded { get; private set; }

    /// <summary>0 when asked for, 1 once the scene is active.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    public Task Task => done.Task;

    /// <summary>Raised once when the load is done; a handler added afterwards runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    public TaskAwaiter GetAwaiter() => done.Task.GetAwaiter();

    /// <summary>Counts one frame of loading; true when the scene is ready to swap in.</summary>
    internal bool AdvanceFrame()
    {
        FramesLoaded++;
        if (FramesLoaded >= FramesToLoad) return true;
        Progress = FramesLoaded / (float)FramesToLoad;
        return false;
    }

    internal void Finish()
    {
        Progress = 1;
        IsDone = true;
        done.TrySetResult();
        var handlers = completed;
        completed = null;
        Callbacks.Run(this, () => handlers?.Invoke(this), nameof(Completed));
    }

    public override string ToString() => $"load {SceneName}";
}
