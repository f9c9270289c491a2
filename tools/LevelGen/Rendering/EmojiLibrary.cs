/*
 * Loads SVG emoji on first request, measures where their visible pixels lie, and keeps both for
 * later requests. Callers use the measured box to size and centre the art by what is seen, not by
 * the SVG's own bounds, which may include empty margins. The cache owns the loaded pictures until
 * Dispose.
 */
using SkiaSharp;
using Svg.Skia;

namespace Quillon.LevelGen.Rendering;

/// <summary>Emoji pictures by code point, with the box their visible pixels fill.</summary>
public sealed class EmojiLibrary(string svgFolder) : IDisposable
{
    private readonly Dictionary<string, (SKSvg Svg, SKRect Content)> cache = new();

    public static EmojiLibrary FromRepository(string repoRoot) =>
        new(Path.Combine(repoRoot, "tools", "LevelGen", "art", "node_modules", "@twemoji", "svg"));

    /// <summary>
    /// The returned picture still belongs to the cache, so callers must not dispose it or use it
    /// after Dispose.
    /// </summary>
    public (SKPicture Picture, SKRect Content) Get(string codePoint)
    {
        if (!cache.TryGetValue(codePoint, out var entry))
        {
            var path = Path.Combine(svgFolder, codePoint + ".svg");
            if (!File.Exists(path))
                throw new FileNotFoundException($"No emoji {codePoint} (run 'npm ci' in tools/LevelGen/art)", path);
            var svg = new SKSvg();
            svg.Load(path);
            entry = (svg, MeasureContent(svg.Picture!));
            cache[codePoint] = entry;
        }
        return (entry.Svg.Picture!, entry.Content);
    }

    private static SKRect MeasureContent(SKPicture picture)
    {
        // Eight pixels per picture unit place the box edges to an eighth of a unit.
        const int scale = 8;
        var cull = picture.CullRect;
        var w = (int)Math.Ceiling(cull.Width * scale);
        var h = (int)Math.Ceiling(cull.Height * scale);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Pixels with alpha 16 or less don't count, so faint edges don't widen the box.
            if (bitmap.GetPixel(x, y).Alpha <= 16)
                continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        // No pixel was visible enough, so the full picture bounds serve as the box.
        if (maxX < 0)
            return cull;
        // maxX is the last filled pixel, so adding 1 gives its far edge: pixels 8 to 15 span 1 to
        // 2 units from the left.
        return new SKRect(cull.Left + minX / (float)scale, cull.Top + minY / (float)scale,
            cull.Left + (maxX + 1) / (float)scale, cull.Top + (maxY + 1) / (float)scale);
    }

    public void Dispose()
    {
        foreach (var (svg, _) in cache.Values)
            svg.Dispose();
        cache.Clear();
    }
}
