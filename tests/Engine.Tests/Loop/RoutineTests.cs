/*
 * Pins down when the engine's routines start, resume, stop and fail, by stepping the host frame by
 * frame and reading a log. Most tests start the Record iterator on the shared owner component. It
 * adds a line with the current frame count to steps each time it runs on, and the test compares
 * that list with the exact sequence expected. The count stands at 0 before the first step and
 * rises by one per frame, so the number after the @ tells in which frame a step ran.
 */
using System.Collections;
using Quillon.Engine;

namespace Quillon.Engine.Tests.Loop;

public class RoutineTests : EngineTest
{
    private readonly SceneComponent owner;
    private readonly List<string> steps = new();

    public RoutineTests() => owner = MakeProbed("owner").GetComponent<Probe>()!;

    /// <summary>Stands for a plain "next frame" yield in the wait lists below.</summary>
    private static readonly object Next = new();

    /// <summary>
    /// Step 0 is logged before any yield, so it shows when the body first ran; step i + 1 is logged
    /// only once wait i is over.
    /// </summary>
    private IEnumerator Record(string name, params object[] waits)
    {
        steps.Add($"{name} 0 @{Time.FrameCount}");
        for (int i = 0; i < waits.Length; i++)
        {
            // A lone null argument would bind as the params array itself and make waits.Length
            // throw, so the marker is passed instead and becomes null only here.
            yield return ReferenceEquals(waits[i], Next) ? null : waits[i];
            steps.Add($"{name} {i + 1} @{Time.FrameCount}");
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_null_waits_for_the_next_frame()
    {
        var handle = owner.StartRoutine(Record("r", Next, Next));
        Assert.Equal(["r 0 @0"], steps);

        Host.StepFrames(3);

        Assert.Equal(["r 0 @0", "r 1 @1", "r 2 @2"], steps);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Routines_resume_in_start_order()
    {
        owner.StartRoutine(Record("a", Next));
        owner.StartRoutine(Record("b", Next));
        owner.StartRoutine(Record("c", Next));

        Host.Step(1.0 / 60);

        // Skip(3) drops the three step 0 lines, which were logged during the StartRoutine calls.
        Assert.Equal(["a 1 @1", "b 1 @1", "c 1 @1"], steps.Skip(3));
    }

    [Fact]
    public void A_condition_is_polled_once_per_frame()
    {
        int polls = 0;
        bool open = false;
        owner.StartRoutine(Record("r", new WaitUntil(() => { polls++; return open; })));

        Host.StepFrames(3);
        open = true;
        Host.Step(1.0 / 60);

        // Three frames with the condition false and one with it true make 4; a poll inside
        // StartRoutine would make it 5.
        Assert.Equal(4, polls);
        Assert.Equal(["r 0 @0", "r 1 @4"], steps);
    }

    [Fact]
    public void A_while_wait_holds_as_long_as_its_condition_and_a_task_wait_until_its_task_ends()
    {
        bool busy = true;
        var task = new TaskCompletionSource();
        owner.StartRoutine(Record("while", new WaitWhile(() => busy)));
        owner.StartRoutine(Record("task", task.Task));

        Host.StepFrames(2);
        busy = false;
        Host.StepFrames(2);
        task.SetResult();
        Host.Step(1.0 / 60);

        // The flag falls after frame 2, so the next check in frame 3 ends the first wait; the task
        // ends after frame 4 and is noticed in frame 5.
        Assert.Equal(["while 0 @0", "task 0 @0", "while 1 @3", "task 1 @5"], steps);
    }

    [Fact]
    public void One_wait_object_yielded_again_or_by_two_routines_counts_from_each_yield()
    {
        var tenth = new WaitSeconds(0.1f);
        owner.StartRoutine(Record("a", tenth, tenth));
        Host.StepFrames(3);
        owner.StartRoutine(Record("b", tenth));

        Host.StepFrames(20);

        // At 1/60 second a frame, 0.1 second takes 6 frames. Routine a yields the shared object in
        // frames 0 and 6, and b in frame 3, so the ends are 6, 12 and 9. A single end time kept on
        // the wait object would mix them up.
        Assert.Equal(["a 0 @0", "b 0 @3", "a 1 @6", "b 1 @9", "a 2 @12"], steps);
    }

    private sealed class Quiet : SceneComponent;

    [Fact]
    public void Routines_that_keep_yielding_and_waiting_allocate_nothing_frame_after_frame()
    {
        // The probed owner logs every update; this one stays quiet, so all a frame allocates is the routines'.
        owner.SceneObject.SetActive(false);
        var runner = new SceneObject("runner").AddComponent<Quiet>();
        var tenth = new WaitSeconds(0.1f);
        // True in every third frame, so the run covers polls that hold the routine as well as
        // polls that release it.
        var condition = new WaitUntil(() => Time.FrameCount % 3 == 0);
        IEnumerator Forever(object? wait)
        {
            while (true) yield return wait;
        }
        runner.StartRoutine(Forever(null));
        runner.StartRoutine(Forever(tenth));
        runner.StartRoutine(Forever(condition));
        // One-time allocations get these 30 frames to happen in; only the 120 frames after the
        // first reading count.
        Host.StepFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Nested_iterators_run_inline_and_a_handle_waits_for_its_routine()
    {
        IEnumerator Outer()
        {
            yield return Record("inner", Next);
            steps.Add($"outer after inner @{Time.FrameCount}");
            // The routine starts at once in frame 1 and its two waits end in frames 2 and 3. Outer
            // goes on in frame 3 too, not a frame later.
            yield return owner.StartRoutine(Record("other", Next, Next));
            steps.Add($"outer after other @{Time.FrameCount}");
        }

        owner.StartRoutine(Outer());
        Host.StepFrames(4);

        Assert.Equal(
            ["inner 0 @0", "inner 1 @1", "outer after inner @1", "other 0 @1", "other 1 @2", "other 2 @3", "outer after other @3"],
            steps);
    }

    [Fact]
    public void Real_second_waits_ignore_the_time_scale_and_scaled_ones_do_not()
    {
        // Scaled time stands still at 0, so the scaled wait is still open after 60 frames, while
        // half a real second is over after 30.
        Time.Scale = 0;
        owner.StartRoutine(Record("real", new WaitRealSeconds(0.5f)));
        owner.StartRoutine(Record("scaled", new WaitSeconds(0.5f)));

        Host.StepFrames(60);

        Assert.Equal(["real 0 @0", "scaled 0 @0", "real 1 @30"], steps);
    }

    [Fact]
    public void A_fixed_step_wait_resumes_in_the_fixed_update_phase()
    {
        var phases = new List<string>();
        // The handler notes how many steps are logged when it runs: 2 means that the routine had
        // already resumed by then.
        Host.AddPhaseHandler(FramePhase.FixedUpdate, () => phases.Add($"fixed handler, steps so far {steps.Count}"));
        owner.StartRoutine(Record("r", new WaitFixedStep()));

        Host.Step(0.02);

        Assert.Equal(["r 0 @0", "r 1 @1"], steps);
        Assert.Equal(["fixed handler, steps so far 2"], phases);
    }

    public static TheoryData<string> Stoppers => ["deactivate object", "disable component", "destroy object", "stop handle", "stop all"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_routine_stops_with_its_owner_or_when_stopped(string stopper)
    {
        var handle = owner.StartRoutine(Record("r", Next, Next, Next));
        // Leaves the routine at step 1 with two waits to go, so one that wrongly went on would add
        // lines.
        Host.Step(1.0 / 60);

        switch (stopper)
        {
            case "deactivate object": owner.SceneObject.SetActive(false); break;
            case "disable component": owner.Enabled = false; break;
            case "destroy object": EngineObject.Destroy(owner.SceneObject); break;
            case "stop handle": owner.StopRoutine(handle); break;
            case "stop all": owner.StopAllRoutines(); break;
        }
        Host.StepFrames(3);
        // Activating the object again must not revive the routine.
        if (stopper == "deactivate object") owner.SceneObject.SetActive(true);
        Host.StepFrames(2);

        // Destruction takes effect at the end of the next frame, so the routine still gets its
        // resume in frame 2.
        bool destroyedAtFrameEnd = stopper == "destroy object";
        Assert.Equal(destroyedAtFrameEnd ? ["r 0 @0", "r 1 @1", "r 2 @2"] : ["r 0 @0", "r 1 @1"], steps);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        owner.SceneObject.SetActive(false);
        using var console = new ConsoleStreamCapture();

        // Even step 0 is not run, and the handle comes back already done.
        var handle = owner.StartRoutine(Record("r", Next));

        Assert.True(handle.IsDone);
        Assert.Empty(steps);
    }

    [Fact]
    public void A_failing_routine_stops_and_the_others_go_on()
    {
        IEnumerator Failing()
        {
            // This yield moves the throw into frame 1, inside the host's step and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        using var console = new ConsoleStreamCapture();
        var broken = owner.StartRoutine(Failing());
        // Started second, so in frame 1 its turn comes after the throw.
        owner.StartRoutine(Record("ok", Next, Next));
        Host.StepFrames(2);

        Assert.True(broken.IsDone);
        Assert.Equal(["ok 0 @0", "ok 1 @1", "ok 2 @2"], steps);
        Assert.Contains("routine broke", console.Errors);
    }
}
