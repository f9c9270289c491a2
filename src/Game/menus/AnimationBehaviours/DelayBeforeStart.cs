/*
 * Freezes the animator on entry by setting its speed to 0, counts delay down in the updates, then
 * restores speed 1 and sets hasStartedOnce, after which entries run at once. Subclasses change the
 * wait through FirstDelay.
 */
using Quillon.Engine;

namespace Fernhollow.Scripts.AnimationBehaviours;

/// <summary>Holds its state still for <see cref="delayMax"/> seconds the first time it is entered.</summary>
public class DelayBeforeStart : AnimatorStateScript
{
    public float delay;
    public bool hasStartedOnce;
    public float delayMax;

    protected virtual float FirstDelay() => delayMax;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (hasStartedOnce)
        {
            animator.Speed = 1;
            return;
        }
        // Leaving before the countdown ends keeps hasStartedOnce false, so the next entry starts a
        // full delay again.
        delay = FirstDelay();
        animator.Speed = 0;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (hasStartedOnce) return;
        delay -= Time.Delta;
        if (delay > 0) return;
        animator.Speed = 1;
        hasStartedOnce = true;
    }
}
