/*
 * Advance runs the top iterator until it yields something to wait for, and WaitFor records that
 * wait with the current frame and fixed step. The scheduler then asks IsDueThisFrame or
 * IsDueThisFixedStep in each pass and calls Advance again once one says yes. The routine ends
 * through Stop, whether it runs out, throws or is stopped from outside.
 */
using System.Collections;

namespace Quillon.Engine;

/// <summary>A running frame routine: a stack of iterators and what the top one waits for.</summary>
public sealed class RoutineHandle
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly GameClock clock;
    private bool waitsForFixedStep;
    private Func<bool>? ready;
    private long yieldedFrame;
    private long yieldedFixedStep;

    internal RoutineHandle(SceneComponent owner, IEnumerator routine, GameClock clock)
    {
        Owner = owner;
        this.clock = clock;
        stack.Push(routine);
    }

    internal SceneComponent Owner { get; }

    public bool IsDone { get; private set; }

    internal static RoutineHandle Finished(SceneComponent owner, GameClock clock) =>
        new(owner, Enumerable.Empty<object>().GetEnumerator(), clock) { IsDone = true };

    /// <summary>
    /// Takes the handle off its owner only; the scheduler drops it later by IsDone, so stopping is
    /// possible during a pass.
    /// </summary>
    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        Owner.Routines.Remove(this);
    }

    internal bool IsDueThisFrame()
    {
        // A routine that yields in frame 10 is first polled in frame 11, even if its condition
        // already holds.
        if (IsDone || waitsForFixedStep || clock.Frame <= yieldedFrame) return false;
        return Poll();
    }

    /// <summary>Waits for another routine, so it may resume in the same pass in which that one ends.</summary>
    internal bool WaitsForRoutine { get; private set; }

    internal bool IsDueThisFixedStep() => !IsDone && waitsForFixedStep && clock.FixedStepCount > yieldedFixedStep;

    private bool Poll()
    {
        try
        {
            return ready?.Invoke() ?? true;
        }
        catch (Exception error)
        {
            Callbacks.Report(Owner, "routine wait", error);
            Stop();
            return false;
        }
    }

    /// <summary>Runs the routine to its next wait; nested iterators run inline.</summary>
    internal void Advance()
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                Callbacks.Report(Owner, "routine", error);
                Stop();
                return;
            }
            // The step may have stopped its own routine, which empties the stack, so popping it
            // now would throw.
            if (IsDone) return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            // A nested iterator starts within this same call, and when it ends its parent
            // continues at once, with no frame lost in between.
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            WaitFor(top.Current);
            return;
        }
        Stop();
    }

    private void WaitFor(object? yielded)
    {
        yieldedFrame = clock.Frame;
        yieldedFixedStep = clock.FixedStepCount;
        waitsForFixedStep = yielded is WaitFixedStep;
        WaitsForRoutine = yielded is RoutineHandle;
        // Null or an unlisted value leaves no condition, so the routine resumes next frame. A task
        // counts as over when it fails or is cancelled too, and its exception is not rethrown
        // here.
        ready = yielded switch
        {
            WaitSeconds wait => Until(() => clock.ScaledTicks, wait.Seconds),
            WaitRealSeconds wait => Until(() => clock.RealTicks, wait.Seconds),
            WaitUntil wait => wait.Condition,
            WaitWhile wait => () => !wait.Condition(),
            RoutineHandle other => () => other.IsDone,
            Task task => () => task.IsCompleted,
            _ => null,
        };
    }

    private static Func<bool> Until(Func<long> now, float seconds)
    {
        // The end is fixed at the yield: 0.5 s yielded at 2.0 s ends at 2.5 s, whatever the frame
        // lengths.
        long end = now() + GameClock.ToTicks(seconds);
        return () => GameClock.Reached(now(), end);
    }
}
