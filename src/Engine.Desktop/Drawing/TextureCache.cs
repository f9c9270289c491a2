using Microsoft.Xna.Framework.Graphics;

namespace Quillon.Engine.Desktop;

/// <summary>Uploads decoded textures on first use, with their alpha premultiplied as the sprite batch expects.</summary>
internal static class TextureCache
{
    public static Texture2D Get(GraphicsDevice device, TextureData data)
    {
        if (data.BackendHandle is Texture2D { IsDisposed: false } known && known.GraphicsDevice == device) return known;
        var pixels = new byte[data.Rgba.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            var alpha = data.Rgba[i + 3];
            pixels[i] = (byte)(data.Rgba[i] * alpha / 255);
            pixels[i + 1] = (byte)(data.Rgba[i + 1] * alpha / 255);
            pixels[i + 2] = (byte)(data.Rgba[i + 2] * alpha / 255);
            pixels[i + 3] = alpha;
        }
        var texture = new Texture2D(device, data.Width, data.Height);
        texture.SetData(pixels);
        data.BackendHandle = texture;
        return texture;
    }

    /// <summary>The engine's straight-alpha colour as the premultiplied colour the batch blends with.</summary>
    public static Microsoft.Xna.Framework.Color Premultiplied(Rgba color) =>
        new(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
}
