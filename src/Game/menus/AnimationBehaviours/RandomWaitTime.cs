/*
 * Compares the elapsed time with nextChangeTime on each update and, once it is reached, flips the
 * animator's speed between 0 and 1 and draws the next moment.
 */
using Quillon.Engine;

namespace Fernhollow.Scripts.AnimationBehaviours;

/// <summary>Alternates its animation between running and frozen for random spans of 2 to 5 s.</summary>
public class RandomWaitTime : AnimatorStateScript
{
    public float minWaitTime = 2;
    public float maxWaitTime = 5;
    public float nextChangeTime;
    public bool isPlaying;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => DrawNextChange();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (Time.Elapsed < nextChangeTime) return;
        // Because isPlaying starts false, the first change sets speed 1 and the second freezes the
        // animation.
        animator.Speed = isPlaying ? 0 : 1;
        isPlaying = !isPlaying;
        DrawNextChange();
    }

    private void DrawNextChange() => nextChangeTime = (float)Time.Elapsed + StateRandom.Range(minWaitTime, maxWaitTime);
}
