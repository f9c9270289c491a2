using SkiaSharp;

namespace Quillon.LevelGen.Levels;

public static class PngWriter
{
    /// <summary>Writes an opaque picture as an RGB PNG (no alpha channel), or keeps alpha when asked.</summary>
    public static void Write(SKBitmap bitmap, string path, bool keepAlpha = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var info = keepAlpha ? bitmap.Info : bitmap.Info.WithAlphaType(SKAlphaType.Opaque);
        using var pixmap = new SKPixmap(info, bitmap.GetPixels(), bitmap.RowBytes);
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed for {path}");
        File.WriteAllBytes(path, data.ToArray());
    }
}
