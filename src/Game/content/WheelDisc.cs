using System.Drawing;
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>
/// A plain white disc with a smooth edge, drawn in code for the wheel: its wedges, rim, hub, lights and
/// marker are this disc tinted and partly filled.
/// </summary>
public static class WheelDisc
{
    public const string Path = "Art/wheel_disc";
    private const int Size = 256;

    public static Sprite Sprite
    {
        get
        {
            if (Assets.Exists(Path) && Assets.Load<Sprite>(Path) is { } made) return made;
            var sprite = new Sprite(Path, new TextureData(Path, Size, Size, Pixels()), new RectangleF(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
            Assets.Register(Path, sprite);
            return sprite;
        }
    }

    // One pixel of soft edge, so the rim is neither jagged nor blurred.
    private static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        var radius = Size / 2f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius, radius));
            var alpha = Math.Clamp(radius - distance, 0f, 1f);
            var at = (y * Size + x) * 4;
            pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
            pixels[at + 3] = (byte)(alpha * 255);
        }
        return pixels;
    }
}
