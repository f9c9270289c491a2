/*
 * Parses colour strings and builds the filters that recolour drawn objects. ObjectFilter takes a
 * hue angle and an optional tint, turns each into a matrix, and composes the two only when both
 * apply.
 */
using SkiaSharp;

namespace Quillon.LevelGen.Rendering;

public static class Colors
{
    public static SKColor Parse(string hex) => SKColor.Parse(hex);

    public static SKColor WithAlpha(string hex, byte alpha) => Parse(hex).WithAlpha(alpha);

    /// <summary>Colour matrix turning hues by <paramref name="degrees"/> while keeping luminance.</summary>
    public static float[] HueRotation(float degrees)
    {
        // At 0 degrees the cosine is 1 and the sine 0, which gives the identity matrix. The three
        // colour weights of each colour row sum to 1 at any angle, so greys stay grey.
        var a = degrees * MathF.PI / 180f;
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return
        [
            0.213f + c * 0.787f - s * 0.213f, 0.715f - c * 0.715f - s * 0.715f, 0.072f - c * 0.072f + s * 0.928f, 0, 0,
            0.213f - c * 0.213f + s * 0.143f, 0.715f + c * 0.285f + s * 0.140f, 0.072f - c * 0.072f - s * 0.283f, 0, 0,
            0.213f - c * 0.213f - s * 0.787f, 0.715f - c * 0.715f + s * 0.715f, 0.072f + c * 0.928f + s * 0.072f, 0, 0,
            0, 0, 0, 1, 0,
        ];
    }

    /// <summary>Hue turn and tint combined into one filter; none when both are neutral.</summary>
    public static SKColorFilter? ObjectFilter(float hue, string? tint)
    {
        // Whole turns such as 720 or -360 leave remainder 0 and need no filter.
        SKColorFilter? filter = hue % 360 != 0 ? SKColorFilter.CreateColorMatrix(HueRotation(hue)) : null;
        if (tint is null)
            return filter;
        var t = Parse(tint);
        var multiply = SKColorFilter.CreateColorMatrix(
        [
            t.Red / 255f, 0, 0, 0, 0,
            0, t.Green / 255f, 0, 0, 0,
            0, 0, t.Blue / 255f, 0, 0,
            0, 0, 0, 1, 0,
        ]);
        // The second argument runs first, so the tint multiplies the already turned colours and is
        // not turned itself.
        return filter is null ? multiply : SKColorFilter.CreateCompose(multiply, filter);
    }
}
