namespace Quillon.Engine;

/// <summary>Mixer levels in decibels: 0 is full volume, -80 or lower is silence.</summary>
public static class Decibels
{
    public const float Silent = -80;

    public static float ToGain(float decibels) =>
        float.IsNaN(decibels) || decibels <= Silent ? 0 : MathF.Pow(10, decibels / 20);

    public static float FromGain(float gain) => gain <= 0 ? Silent : Math.Max(Silent, 20 * MathF.Log10(gain));
}
