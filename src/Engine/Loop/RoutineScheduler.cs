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
        owner.Routines.Add(handle);
        handle.Advance();
        return handle;
    }

    public void ResumeFrameWaits() => Resume(handle => handle.IsDueThisFrame());

    public void ResumeFixedStepWaits() => Resume(handle => handle.IsDueThisFixedStep());

    private void Resume(Func<RoutineHandle, bool> isDue)
    {
        foreach (var handle in running.ToArray())
            if (isDue(handle)) handle.Advance();
        running.RemoveAll(handle => handle.IsDone);
    }
}
