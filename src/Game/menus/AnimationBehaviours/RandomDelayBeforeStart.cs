namespace Fernhollow.Scripts.AnimationBehaviours;

/// <summary>Like <see cref="DelayBeforeStart"/>, with the first delay drawn from 0 to <see cref="randomMax"/>.</summary>
public class RandomDelayBeforeStart : DelayBeforeStart
{
    public float randomMax;

    protected override float FirstDelay() => (float)StateRandom.Shared.NextDouble() * randomMax;
}
