namespace Quillon.Engine;

/// <summary>Decoded pixels, four bytes per pixel, rows from the top, straight (not premultiplied) alpha.</summary>
public sealed class TextureData
{
    public TextureData(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixel data does not match the size.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Whatever the drawing backend keeps for this texture (a GPU texture).</summary>
    public object? BackendHandle { get; set; }
}
