using Quillon.LevelFormat;
using SkiaSharp;

namespace Quillon.LevelGen.Levels;

/// <summary>The traced hit area of one difference: an outline around the pixels it changes.</summary>
public sealed record TracedShape(Vec2 Anchor, IReadOnlyList<Vec2> Outline, double Radius, int ChangedPixels);

/// <summary>
/// Outlines the pixels that differ between two renders: the changed-pixel mask, dilated by a margin,
/// wrapped in the tightest polygon whose sides face a fixed set of directions (so never more than
/// <see cref="Sides"/> points, and every changed pixel lies inside).
/// </summary>
public sealed class ShapeTracer(int pixelsPerUnit, double marginPixels, double radiusMargin)
{
    public const int Sides = 16;

    public TracedShape? Trace(SKBitmap before, SKBitmap after)
    {
        var a = before.GetPixelSpan();
        var b = after.GetPixelSpan();
        var w = before.Width;
        var h = before.Height;
        var normals = Enumerable.Range(0, Sides).Select(k => (X: Math.Cos(k * Math.Tau / Sides), Y: Math.Sin(k * Math.Tau / Sides))).ToArray();
        var support = Enumerable.Repeat(double.NegativeInfinity, Sides).ToArray();
        var changed = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            if (a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2] && a[i + 3] == b[i + 3])
                continue;
            changed++;
            // World units, picture centred on the origin, y up.
            var px = (x + 0.5 - w / 2.0) / pixelsPerUnit;
            var py = (h / 2.0 - y - 0.5) / pixelsPerUnit;
            for (var k = 0; k < Sides; k++)
                support[k] = Math.Max(support[k], normals[k].X * px + normals[k].Y * py);
        }
        if (changed == 0)
            return null;
        var pad = marginPixels / pixelsPerUnit;
        var halfPixel = 0.5 / pixelsPerUnit;
        for (var k = 0; k < Sides; k++)
            support[k] += pad + halfPixel * (Math.Abs(normals[k].X) + Math.Abs(normals[k].Y));
        var det = Math.Sin(Math.Tau / Sides);
        var corners = new List<Vec2>();
        for (var k = 0; k < Sides; k++)
        {
            var n = (k + 1) % Sides;
            var cx = (support[k] * normals[n].Y - support[n] * normals[k].Y) / det;
            var cy = (normals[k].X * support[n] - normals[n].X * support[k]) / det;
            corners.Add(new Vec2(cx, cy));
        }
        var anchor = new Vec2(Round((corners.Min(c => c.X) + corners.Max(c => c.X)) / 2), Round((corners.Min(c => c.Y) + corners.Max(c => c.Y)) / 2));
        // Rounding outward keeps every changed pixel inside after the numbers are shortened.
        var outline = corners.Select(c => RoundAway(c - anchor)).ToList();
        var radius = Math.Ceiling((outline.Max(c => c.Length) + radiusMargin) * 1000) / 1000;
        return new TracedShape(anchor, outline, radius, changed);
    }

    private static double Round(double v) => Math.Round(v, 3);

    private static Vec2 RoundAway(Vec2 v) => new(Math.Round(v.X + Math.Sign(v.X) * 0.0005, 3), Math.Round(v.Y + Math.Sign(v.Y) * 0.0005, 3));
}
