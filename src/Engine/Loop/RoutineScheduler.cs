using System.Collections;

namespace Quillon.Engine;

/// <summary>Keeps running routines in start order and resumes those whose wait is over.</summary>
internal sealed class RoutineScheduler(GameClock clock)
{
    private readonly List<RoutineHandle> running = new();

    public RoutineHandle Start(SceneComponent owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Console.Error.WriteLine($"Routine not started: {owner.Name} is inactive or destroyed.");
            return RoutineHandle.Finished(owner, clock);
        }
        var handle = new RoutineHandle(owner, routine, clock);
        running.Add(handle);
        owner.KeepRoutine(handle);
        handle.Advance();
        return handle;
    }

    /// <summary>Resumes due routines; one waiting for a routine that ended in this pass resumes right after it.</summary>
    public void ResumeFrameWaits()
    {
        Resume(handle => handle.IsDueThisFrame());
        while (running.Exists(handle => handle.WaitsForRoutine && handle.IsDueThisFrame()))
            Resume(handle => handle.WaitsForRoutine && handle.IsDueThisFrame());
    }

    public void ResumeFixedStepWaits() => Resume(handle => handle.IsDueThisFixedStep());

    private void Resume(Func<RoutineHandle, bool> isDue)
    {
        // A routine's step may start or stop others: the pass walks a copy.
        var pass = ListPool<RoutineHandle>.Rent();
        try
        {
            pass.AddRange(running);
            foreach (var handle in pass)
                if (isDue(handle)) handle.Advance();
        }
        finally
        {
            ListPool<RoutineHandle>.Return(pass);
        }
        running.RemoveAll(handle => handle.IsDone);
    }
}
