namespace Fernhollow.Scripts.AnimationBehaviours;

/// <summary>The random source of the idle-animation scripts.</summary>
internal static class StateRandom
{
    public static readonly Random Shared = new();

    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);
}
