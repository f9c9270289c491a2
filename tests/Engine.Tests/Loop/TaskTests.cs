/*
 * Checks how work and awaits come back to the main thread through the host's frame loop.
 * Host.MainThread queues posted callbacks and the continuations of awaits until a frame runs them,
 * and the FrameTasks waits advance with the frames as well. A test therefore sets up a wait, steps
 * an exact number of frames and looks at the task before and after. Threads that post or complete
 * something are joined before the step that takes up their work, which fixes the order.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Loop;

public class TaskTests : EngineTest
{
    [Fact]
    public void Work_posted_from_another_thread_before_the_first_frame_runs_on_the_main_thread_in_the_first_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<(int Thread, long Frame)>();
        var poster = new Thread(() =>
        {
            // The callbacks add to a plain list without a lock, which holds only because they all
            // run on the one main thread.
            for (int i = 0; i < 100; i++) Host.MainThread.Post(_ => ranOn.Add((Environment.CurrentManagedThreadId, Time.FrameCount)), null);
        });
        poster.Start();
        poster.Join();
        // All 100 posts are queued after the join, but no frame has run them yet.
        Assert.Empty(ranOn);

        Host.Step(1.0 / 60);

        Assert.Equal(100, ranOn.Count);
        Assert.All(ranOn, run => Assert.Equal((mainThread, 1L), run));
    }

    [Fact]
    public void Waiting_for_work_wakes_when_another_thread_posts_and_otherwise_ends_at_its_limit()
    {
        Assert.False(Host.MainThread.WaitForWork(TimeSpan.FromMilliseconds(1)));

        // Started just before the wait, so the post most likely lands while it blocks; the limit is far off.
        var poster = new Thread(() => Host.MainThread.Post(_ => { }, null));
        poster.Start();
        // True whether the post lands before or during the wait, so the thread's timing does not
        // matter.
        Assert.True(Host.MainThread.WaitForWork(TimeSpan.FromSeconds(30)));
        poster.Join();

        // Work still queued is no reason to wait; a frame takes it.
        Assert.True(Host.MainThread.WaitForWork(TimeSpan.FromMinutes(5)));
        Host.Step(1.0 / 60);
        // The frame has emptied the queue, and a limit of zero asks without waiting.
        Assert.False(Host.MainThread.WaitForWork(TimeSpan.Zero));
    }

    [Fact]
    public void An_await_resumes_on_the_main_thread_inside_the_frame_loop()
    {
        var phase = new List<string>();
        Host.AddPhaseHandler(FramePhase.Routines, () => phase.Add("routines"));
        Host.AddPhaseHandler(FramePhase.Tasks, () => phase.Add("tasks handler"));
        var elsewhere = new TaskCompletionSource();
        async Task Run()
        {
            // Run is called on the main thread, so the await captures that thread's context, and
            // completing the task elsewhere only queues the rest.
            await elsewhere.Task;
            phase.Add($"resumed on main: {Host.MainThread.IsMainThread}");
        }

        var task = Run();
        // Completed on another thread and joined, so the resumption is queued before the frame runs.
        var completer = new Thread(() => elsewhere.SetResult());
        completer.Start();
        completer.Join();
        Assert.False(task.IsCompleted);
        Host.Step(1.0 / 60);
        Assert.True(task.IsCompleted);

        // Read from the end, the resumption stands directly before the Tasks handler, so the
        // queued continuation ran ahead of it.
        Assert.Equal("resumed on main: True", phase[^2]);
        Assert.Equal("tasks handler", phase[^1]);
    }

    [Fact]
    public void A_task_awaiting_a_scaled_delay_does_not_finish_while_the_time_scale_is_zero()
    {
        Time.Scale = 0;
        var delay = FrameTasks.Delay(2f);

        // 600 frames are 10 seconds of real time, five times the delay.
        Host.StepFrames(600);
        Assert.False(delay.IsCompleted);

        Time.Scale = 1;
        // 119 frames bring scaled time just short of 2 seconds; the 120th completes them.
        Host.StepFrames(119);
        Assert.False(delay.IsCompleted);
        Host.Step(1.0 / 60);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_realtime_delay_runs_while_time_is_stopped()
    {
        Time.Scale = 0;
        var delay = FrameTasks.Delay(0.5f, realtime: true);

        // Half a second is 30 frames at 1/60 second each; the limit leaves one to spare, and the
        // next check fixes the exact number.
        Assert.True(Host.RunUntil(() => delay.IsCompleted, maxFrames: 31));
        Assert.Equal(30, Host.Frame);
    }

    [Fact]
    public void Next_frame_and_wait_until_finish_in_a_later_frame_never_the_one_they_were_made_in()
    {
        var seen = new List<string>();
        async Task Run()
        {
            await FrameTasks.NextFrame();
            seen.Add($"next @{Time.FrameCount}");
            // The condition already holds, yet a wait made in frame 1 ends in frame 2.
            await FrameTasks.WaitUntil(() => true);
            seen.Add($"until @{Time.FrameCount}");
        }

        var task = Run();
        Host.StepFrames(3);

        Assert.Equal(["next @1", "until @2"], seen);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_wait_ends_as_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        var wait = FrameTasks.WaitUntil(() => false, cancel.Token);
        Host.Step(1.0 / 60);

        cancel.Cancel();

        // No frame lies between the cancel and this check, so the wait ends at once; the step
        // after it runs the loop past the ended wait.
        Assert.True(wait.IsCanceled);
        Host.Step(1.0 / 60);
    }

    [Fact]
    public void Time_out_fails_a_slow_task_and_passes_a_quick_one_through()
    {
        var never = new TaskCompletionSource<int>();
        var slow = FrameTasks.TimeOut(never.Task, 1f);
        var quick = new TaskCompletionSource<int>();
        var passed = FrameTasks.TimeOut(quick.Task, 1f);
        // This task has failed before it is handed over, and its own exception must come through,
        // not a TimeoutException.
        var failing = FrameTasks.TimeOut(Task.FromException(new IOException("down")), 1f);

        quick.SetResult(42);
        // 60 frames add up to the limit of 1 second.
        Host.StepFrames(60);

        Assert.IsType<TimeoutException>(slow.Exception?.InnerException);
        Assert.True(passed.IsCompletedSuccessfully);
#pragma warning disable xUnit1031 // the task has already completed, nothing blocks
        Assert.Equal(42, passed.Result);
#pragma warning restore xUnit1031
        Assert.IsType<IOException>(failing.Exception?.InnerException);
    }
}
