/*
 * Turns polled conditions into tasks. Add stores a wait and hands out its task, and each Run polls
 * the stored waits and settles those that are over. The lock covers only the list, since waits may
 * be added from other threads while conditions and callbacks run outside it.
 */
namespace Quillon.Engine;

/// <summary>Task waits that the frame loop completes on the main thread, first checked the frame after they were made.</summary>
internal sealed class FrameTaskScheduler(GameClock clock)
{
    private readonly object gate = new();
    private readonly List<FrameWait> waits = new();

    private sealed class FrameWait(Func<bool> ready, Action? onReady, long madeInFrame)
    {
        public readonly TaskCompletionSource Source = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly Func<bool> Ready = ready;
        public readonly Action? OnReady = onReady;
        public readonly long MadeInFrame = madeInFrame;
        public CancellationTokenRegistration Registration;
    }

    /// <summary>A task that finishes when ready holds; onReady runs on the main thread just before.</summary>
    public Task Add(Func<bool> ready, CancellationToken cancel, Action? onReady = null)
    {
        if (cancel.IsCancellationRequested) return Task.FromCanceled(cancel);
        var wait = new FrameWait(ready, onReady, clock.Frame);
        wait.Registration = cancel.Register(() => wait.Source.TrySetCanceled(cancel));
        lock (gate) waits.Add(wait);
        return wait.Source.Task;
    }

    public void Run()
    {
        // Walking a copy lets a condition or callback call Add without changing the list being
        // walked; a wait added meanwhile is first seen by the next Run.
        var pending = ListPool<FrameWait>.Rent();
        try
        {
            lock (gate) pending.AddRange(waits);
            foreach (var wait in pending) Complete(wait);
        }
        finally
        {
            ListPool<FrameWait>.Return(pending);
        }
    }

    private void Complete(FrameWait wait)
    {
        // A cancelled wait is already completed, so it skips polling and is just removed. One made
        // in frame 10 is first polled in frame 11.
        if (!wait.Source.Task.IsCompleted && (clock.Frame <= wait.MadeInFrame || !IsReady(wait))) return;
        lock (gate) waits.Remove(wait);
        wait.Registration.Dispose();
        if (!wait.Source.Task.IsCompleted && wait.OnReady is { } onReady) Callbacks.Run(this, onReady, "frame wait");
        wait.Source.TrySetResult();
    }

    private static bool IsReady(FrameWait wait)
    {
        try
        {
            return wait.Ready();
        }
        catch (Exception error)
        {
            wait.Source.TrySetException(error);
            // True sends the failed wait on to removal; its task is already faulted, so onReady is
            // skipped.
            return true;
        }
    }

    public long ScaledNow => clock.ScaledTicks;

    public long RealNow => clock.RealTicks;
}
