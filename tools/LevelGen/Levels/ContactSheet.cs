/*
 * Draws an overview page of built levels in a four-column grid, filled row by row. Each cell holds
 * a caption, picture 1 and, below it, picture 2 with a red ring per difference. It only reads the
 * levels, which must not be disposed before Make returns; the caller owns the returned bitmap and
 * disposes it.
 */
using Quillon.LevelGen.Rendering;
using SkiaSharp;

namespace Quillon.LevelGen.Levels;

/// <summary>All levels on one page: picture 1 above picture 2, with the hit circles drawn on picture 2.</summary>
public static class ContactSheet
{
    private const int Columns = 4;
    private const int ThumbWidth = 400;
    private const int ThumbHeight = 240;
    private const int Gap = 12;
    private const int Label = 30;

    public static SKBitmap Make(IReadOnlyList<BuiltLevel> levels, SKTypeface face)
    {
        // Rounds up, so 9 levels take (9 + 3) / 4 = 3 rows.
        var rows = (levels.Count + Columns - 1) / Columns;
        var cellW = ThumbWidth + Gap;
        var cellH = Label + ThumbHeight * 2 + Gap * 2;
        var bitmap = new SKBitmap(new SKImageInfo(Columns * cellW + Gap, rows * cellH + Gap, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Colors.Parse("#2b2f38"));
        using var font = new SKFont(face, 20);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.Red };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // Column from the remainder, row from the quotient: index 5 falls in column 1, row 1,
            // at x = 12 + 412 = 424 and y = 12 + 534 = 546.
            var x = Gap + i % Columns * cellW;
            var y = Gap + i / Columns * cellH;
            var timer = level.File.TimerEnabled ? $", {level.File.TimeLimit} s" : "";
            canvas.DrawText($"{level.Recipe.Level}. {level.Recipe.Theme} ({level.File.Scene.Differences.Count}{timer})", x, y + 20, SKTextAlign.Left, font, text);
            using var p1 = SKImage.FromBitmap(level.Picture1);
            using var p2 = SKImage.FromBitmap(level.Picture2);
            var top = SKRect.Create(x, y + Label, ThumbWidth, ThumbHeight);
            var bottom = SKRect.Create(x, y + Label + ThumbHeight + Gap / 2, ThumbWidth, ThumbHeight);
            canvas.DrawImage(p1, top, sampling);
            canvas.DrawImage(p2, bottom, sampling);
            // Sheet pixels per world unit: a picture 1600 wide at 80 pixels per unit gives 400 /
            // 1600 * 80 = 20. The same scale serves Y, so rings line up only if pictures share the
            // thumbnail's 5:3 shape.
            var scale = ThumbWidth / (float)level.Picture1.Width * level.File.Scene.PixelsPerUnit;
            foreach (var d in level.File.Scene.Differences)
            {
                var cx = bottom.MidX + (float)d.Position.X * scale;
                // Subtracts because canvas Y grows downwards: at scale 20, a difference at (2, 1)
                // lands 40 right of the middle and 20 above it.
                var cy = bottom.MidY - (float)d.Position.Y * scale;
                canvas.DrawCircle(cx, cy, (float)d.Circle.Radius * scale, ring);
            }
        }
        return bitmap;
    }
}
