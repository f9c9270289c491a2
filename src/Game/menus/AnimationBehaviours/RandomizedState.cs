using Quillon.Engine;

namespace Fernhollow.Scripts.AnimationBehaviours;

/// <summary>After a random 2 to 4 s in its state, keeps setting the trigger "RandomFinished" until the state is left.</summary>
public class RandomizedState : AnimatorStateScript
{
    public float minTime = 2;
    public float maxTime = 4;
    public string randomfinishedStr = "RandomFinished";
    public float currentTimeBeforeBlink;
    public float timeElapsed;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Randomize();

    public void Randomize()
    {
        currentTimeBeforeBlink = StateRandom.Range(minTime, maxTime);
        timeElapsed = 0;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        timeElapsed += Time.Delta;
        if (timeElapsed >= currentTimeBeforeBlink) animator.SetTrigger(randomfinishedStr);
    }
}
