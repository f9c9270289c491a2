namespace Quillon.Engine;

/// <summary>A colour with straight alpha, each channel 0..1 (named apart from the drawing library's own colour type).</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba White => new(1, 1, 1);
    public static Rgba Black => new(0, 0, 0);
    public static Rgba Clear => new(0, 0, 0, 0);
    public static Rgba Red => new(1, 0, 0);
    public static Rgba Green => new(0, 1, 0);
    public static Rgba Blue => new(0, 0, 1);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Straight interpolation of every channel, t clamped to 0..1.</summary>
    public static Rgba Lerp(Rgba from, Rgba to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Rgba(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }
}

/// <summary>Anything whose colour an animation or an effect may drive (sprites, UI graphics).</summary>
public interface IColorTarget
{
    Rgba Color { get; set; }
}
