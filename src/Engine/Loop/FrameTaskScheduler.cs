namespace Quillon.Engine;

/// <summary>Task waits that the frame loop completes on the main thread, first checked the frame after they were made.</summary>
internal sealed class FrameTaskScheduler(GameClock clock)
{
    private readonly object gate = new();
    private readonly List<FrameWait> waits = new();

    private sealed class FrameWait(Func<bool> ready, long madeInFrame)
    {
        public readonly TaskCompletionSource Source = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly Func<bool> Ready = ready;
        public readonly long MadeInFrame = madeInFrame;
        public CancellationTokenRegistration Registration;
    }

    public Task Add(Func<bool> ready, CancellationToken cancel)
    {
        if (cancel.IsCancellationRequested) return Task.FromCanceled(cancel);
        var wait = new FrameWait(ready, clock.Frame);
        wait.Registration = cancel.Register(() => wait.Source.TrySetCanceled(cancel));
        lock (gate) waits.Add(wait);
        return wait.Source.Task;
    }

    public void Run()
    {
        FrameWait[] pending;
        lock (gate) pending = waits.ToArray();
        foreach (var wait in pending)
        {
            if (!wait.Source.Task.IsCompleted && (clock.Frame <= wait.MadeInFrame || !IsReady(wait))) continue;
            lock (gate) waits.Remove(wait);
            wait.Registration.Dispose();
            wait.Source.TrySetResult();
        }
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
            return true;
        }
    }

    public long ScaledNow => clock.ScaledTicks;

    public long RealNow => clock.RealTicks;
}
