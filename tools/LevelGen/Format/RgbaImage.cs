using StbImageSharp;

namespace Quillon.LevelFormat;

/// <summary>A decoded picture, four bytes per pixel, rows top to bottom.</summary>
public sealed class RgbaImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;

    public static RgbaImage Load(string path)
    {
        var decoded = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new RgbaImage(decoded.Width, decoded.Height, decoded.Data);
    }

    public RgbaImage Copy() => new(Width, Height, (byte[])Pixels.Clone());

    /// <summary>Largest channel difference at a pixel; 0 when equal.</summary>
    public int DeltaAt(RgbaImage other, int x, int y)
    {
        var i = (y * Width + x) * 4;
        var d = 0;
        for (var c = 0; c < 4; c++)
            d = Math.Max(d, Math.Abs(Pixels[i + c] - other.Pixels[i + c]));
        return d;
    }
}
