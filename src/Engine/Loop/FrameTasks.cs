namespace Quillon.Engine;

/// <summary>Awaitable waits that finish inside the frame loop; awaits on the main thread resume there.</summary>
public static class FrameTasks
{
    private static FrameTaskScheduler Scheduler => EngineHost.Current.Tasks;

    /// <summary>Finishes when scaled (or host) time has moved on by the given seconds; scaled time stands still at scale 0.</summary>
    public static Task Delay(float seconds, bool realtime = false, CancellationToken cancel = default) =>
        Delay(seconds, realtime, cancel, onElapsed: null);

    private static Task Delay(float seconds, bool realtime, CancellationToken cancel, Action? onElapsed)
    {
        var scheduler = Scheduler;
        Func<long> now = realtime ? () => scheduler.RealNow : () => scheduler.ScaledNow;
        long end = now() + GameClock.ToTicks(Math.Max(0, seconds));
        return scheduler.Add(() => GameClock.Reached(now(), end), cancel, onElapsed);
    }

    /// <summary>Finishes in the first frame in which the condition holds (polled on the main thread).</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Scheduler.Add(condition, cancel);
    }

    public static Task NextFrame(CancellationToken cancel = default) => Scheduler.Add(() => true, cancel);

    /// <summary>The task's outcome, or a <see cref="TimeoutException"/> when it takes longer than the given seconds.</summary>
    public static Task TimeOut(Task task, float seconds, bool realtime = true) => Race(task, _ => true, seconds, realtime);

    public static Task<T> TimeOut<T>(Task<T> task, float seconds, bool realtime = true) =>
        Race(task, finished => ((Task<T>)finished).Result, seconds, realtime);

    private static Task<T> Race<T>(Task task, Func<Task, T> resultOf, float seconds, bool realtime)
    {
        ArgumentNullException.ThrowIfNull(task);
        var outcome = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var stopTimer = new CancellationTokenSource();
        Delay(seconds, realtime, stopTimer.Token,
            onElapsed: () => outcome.TrySetException(new TimeoutException($"Timed out after {seconds} s.")));
        task.ContinueWith(finished =>
        {
            stopTimer.Cancel();
            stopTimer.Dispose();
            if (finished.IsCanceled) outcome.TrySetCanceled();
            else if (finished.IsFaulted) outcome.TrySetException(finished.Exception!.InnerExceptions);
            else outcome.TrySetResult(resultOf(finished));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return outcome.Task;
    }
}
