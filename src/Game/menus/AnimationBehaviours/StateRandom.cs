namespace Fernhollow.Scripts.AnimationBehaviours;

/// <summary>The random source of the idle-animation scripts: unseeded, and safe on every host's thread.</summary>
internal static class StateRandom
{
    public static Random Shared => Random.Shared;

    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);
}
