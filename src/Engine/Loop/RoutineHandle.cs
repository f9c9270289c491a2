/*
 * Steps a routine's iterators from wait to wait on the frame loop. Advance runs the top iterator
 * until it yields something other than an iterator, and WaitFor stores that value as a wait kind
 * plus its data. The scheduler then asks IsDueThisFrame or IsDueThisFixedStep before it calls
 * Advance again. The routine's end, an exception from a step or a wait check, and an outside Stop
 * all go through Stop, after which the handle never runs again.
 */
using System.Collections;

namespace Quillon.Engine;

/// <summary>A running frame routine: a stack of iterators and what the top one waits for.</summary>
public sealed class RoutineHandle
{
    private readonly GameClock clock;
    // The running iterator, and the ones that yielded it (made only for routines that nest).
    private IEnumerator? top;
    private Stack<IEnumerator>? callers;
    // What the top iterator waits for, held as data rather than a closure: a routine yields every frame.
    private WaitKind wait;
    /// <summary>
    /// Tick on the scaled or the real clock, as the wait kind says; unused by the other kinds.
    /// </summary>
    private long waitEnd;
    /// <summary>
    /// A condition, routine or task; Poll casts it by the wait kind, so the two must change
    /// together.
    /// </summary>
    private object? waitOn;
    private long yieldedFrame;
    private long yieldedFixedStep;

    private enum WaitKind : byte { NextFrame, FixedStep, ScaledTime, RealTime, Until, While, Routine, Task }

    internal RoutineHandle(SceneComponent owner, IEnumerator routine, GameClock clock)
    {
        Owner = owner;
        this.clock = clock;
        top = routine;
    }

    internal SceneComponent Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Born done, so it is never due and its empty iterator is never stepped.
    /// </summary>
    internal static RoutineHandle Finished(SceneComponent owner, GameClock clock) =>
        new(owner, Enumerable.Empty<object>().GetEnumerator(), clock) { IsDone = true };

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        top = null;
        callers?.Clear();
        waitOn = null;
        Owner.ForgetRoutine(this);
    }

    internal bool IsDueThisFrame()
    {
        // A yield in frame 10 resumes in frame 11 at the earliest, even after a wait of zero
        // seconds.
        if (IsDone || wait == WaitKind.FixedStep || clock.Frame <= yieldedFrame) return false;
        return Poll();
    }

    /// <summary>Waits for another routine, so it may resume in the same pass in which that one ends.</summary>
    internal bool WaitsForRoutine => wait == WaitKind.Routine;

    internal bool IsDueThisFixedStep() => !IsDone && wait == WaitKind.FixedStep && clock.FixedStepCount > yieldedFixedStep;

    private bool Poll()
    {
        try
        {
            // A stopped routine and a failed or cancelled task also count as over. Conditions are
            // caller code, and one that throws ends the routine.
            return wait switch
            {
                WaitKind.ScaledTime => GameClock.Reached(clock.ScaledTicks, waitEnd),
                WaitKind.RealTime => GameClock.Reached(clock.RealTicks, waitEnd),
                WaitKind.Until => ((Func<bool>)waitOn!)(),
                WaitKind.While => !((Func<bool>)waitOn!)(),
                WaitKind.Routine => ((RoutineHandle)waitOn!).IsDone,
                WaitKind.Task => ((Task)waitOn!).IsCompleted,
                _ => true,
            };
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
        while (!IsDone && top is { } running)
        {
            bool moved;
            try
            {
                moved = running.MoveNext();
            }
            catch (Exception error)
            {
                Callbacks.Report(Owner, "routine", error);
                Stop();
                return;
            }
            // The step may have stopped this very routine; what it yielded is then dropped.
            if (IsDone) return;
            if (!moved)
            {
                // The caller goes on in this same call, so a nested iterator's end costs no extra
                // frame.
                top = callers is { Count: > 0 } ? callers.Pop() : null;
                continue;
            }
            if (running.Current is IEnumerator nested)
            {
                (callers ??= new Stack<IEnumerator>()).Push(running);
                top = nested;
                continue;
            }
            WaitFor(running.Current);
            return;
        }
        Stop();
    }

    private void WaitFor(object? yielded)
    {
        yieldedFrame = clock.Frame;
        yieldedFixedStep = clock.FixedStepCount;
        // Lets go of the last condition, routine or task, which timed waits would otherwise keep
        // referenced.
        waitOn = null;
        switch (yielded)
        {
            case WaitFixedStep:
                wait = WaitKind.FixedStep;
                break;
            case WaitSeconds seconds:
                wait = WaitKind.ScaledTime;
                // Yielded at 2 s, a wait of 0.5 ends once scaled time reaches 2.5 s; while the
                // scale is 0 it does not progress.
                waitEnd = clock.ScaledTicks + GameClock.ToTicks(seconds.Seconds);
                break;
            case WaitRealSeconds seconds:
                wait = WaitKind.RealTime;
                waitEnd = clock.RealTicks + GameClock.ToTicks(seconds.Seconds);
                break;
            case WaitUntil until:
                wait = WaitKind.Until;
                waitOn = until.Condition;
                break;
            case WaitWhile whileTrue:
                wait = WaitKind.While;
                waitOn = whileTrue.Condition;
                break;
            case RoutineHandle other:
                wait = WaitKind.Routine;
                waitOn = other;
                break;
            case Task task:
                wait = WaitKind.Task;
                waitOn = task;
                break;
            // Null and values of any other type wait one frame.
            default:
                wait = WaitKind.NextFrame;
                break;
        }
    }
}
