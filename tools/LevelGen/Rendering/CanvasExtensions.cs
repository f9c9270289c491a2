/*
 * Draws a path builder's current outline through a temporary path that is freed after the draw.
 */
using SkiaSharp;

namespace Quillon.LevelGen.Rendering;

public static class CanvasExtensions
{
    public static void DrawBuilt(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
