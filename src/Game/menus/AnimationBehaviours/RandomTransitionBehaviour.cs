using Quillon.Engine;

namespace Fernhollow.Scripts.AnimationBehaviours;

/// <summary>On entering its state, sets one of the animator's triggers at random.</summary>
public class RandomTransitionBehaviour : AnimatorStateScript
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        var triggers = animator.Parameters.Where(p => p.Kind == AnimatorParameterKind.Trigger).ToList();
        if (triggers.Count > 0) animator.SetTrigger(triggers[StateRandom.Shared.Next(triggers.Count)].Name);
    }
}
