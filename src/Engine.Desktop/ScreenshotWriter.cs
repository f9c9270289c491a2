/*
 * Reads the game area from the back buffer, so it has to run after drawing and before the frame is
 * presented, and writes it out through a temporary texture.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillon.Engine.Desktop;

/// <summary>Saves what the last frame drew in the game area as an opaque PNG.</summary>
internal static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, Letterbox area, string path)
    {
        var pixels = new Color[area.Width * area.Height];
        device.GetBackBufferData(new Rectangle(area.X, area.Y, area.Width, area.Height), pixels, 0, pixels.Length);
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var texture = new Texture2D(device, area.Width, area.Height);
        texture.SetData(pixels);
        // Written beside the target and moved once the stream is closed, so a failed write leaves
        // no half-finished image under the requested name.
        var temporary = path + ".tmp";
        using (var file = File.Create(temporary)) texture.SaveAsPng(file, area.Width, area.Height);
        File.Move(temporary, path, overwrite: true);
    }
}
