/*
 * Holds an RGBA colour value with named constants, channel-wise multiplication, blending, and
 * conversion from bytes and from text. TryParse maps words to the named colours and hex codes
 * through FromBytes, so both routes end in floats from 0 to 1. The constructor, the product and
 * the blend do not clamp, so values outside that range pass straight through.
 */
using System.Globalization;

namespace Quillon.Engine.UI;

/// <summary>A straight-alpha colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Exactly <paramref name="a"/> at 0 and exactly <paramref name="b"/> at 1.</summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));

    /// <summary>
    /// Weighting both ends, rather than adding a scaled difference to a, keeps rounding from
    /// missing b at t = 1. A t outside 0 to 1 extrapolates.
    /// </summary>
    private static float Mix(float a, float b, float t) => a * (1 - t) + b * t;

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RGB", "#RRGGBB" or "#RRGGBBAA", or a few colour names; false for anything else.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // A failed parse hands back transparent black, because default bypasses the constructor's
        // alpha of 1.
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
            case "orange": color = new Color(1, 0.65f, 0); return true;
        }
        if (!text.StartsWith('#')) return false;
        var hex = text[1..];
        // Doubles each digit, so "F80" becomes "FF8800" and then gains an opaque alpha below.
        if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length == 6) hex += "FF";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return false;
        // Red sits in the top byte: FF8800FF yields 255, 136, 0, 255.
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
