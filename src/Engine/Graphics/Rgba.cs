using System.Globalization;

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
    public static Rgba Yellow => new(1, 0.92f, 0.016f);
    public static Rgba Gray => new(0.5f, 0.5f, 0.5f);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Exactly <paramref name="a"/> at 0 and exactly <paramref name="b"/> at 1.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));

    private static float Mix(float a, float b, float t) => a * (1 - t) + b * t;

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RGB", "#RRGGBB" or "#RRGGBBAA", or a few colour names; false for anything else.</summary>
    public static bool TryParse(string text, out Rgba color)
    {
        color = default;
        text = text.Trim();
        switch (text.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "grey" or "gray": color = Gray; return true;
            case "orange": color = new Rgba(1, 0.65f, 0); return true;
        }
        if (!text.StartsWith('#')) return false;
        var hex = text[1..];
        if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length == 6) hex += "FF";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return false;
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}

/// <summary>Anything whose colour an animation or an effect may drive (sprites, UI graphics).</summary>
public interface IColorTarget
{
    Rgba Color { get; set; }
}
