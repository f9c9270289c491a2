using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// The game's drawing area in pixels, and the mapping to the 1080x1920 reference space in which layouts
/// and scripts give positions (both with the origin top-left).
/// </summary>
public static class Screen
{
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;

    // Each host has a drawing area of its own: its window's, or the default one in a test.
    private static readonly HostLocal<Area> Areas = new(_ => new Area());

    public static int Width
    {
        get => Areas.Value.Width;
        set => Areas.Value.Width = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen width must be positive.");
    }

    public static int Height
    {
        get => Areas.Value.Height;
        set => Areas.Value.Height = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen height must be positive.");
    }

    public static Vector2 ReferenceSize { get; } = new(1080, 1920);

    private static Vector2 Size
    {
        get
        {
            var area = Areas.Value;
            return new(area.Width, area.Height);
        }
    }

    public static Vector2 ReferenceToScreen(Vector2 reference) => reference * Size / ReferenceSize;

    public static Vector2 ScreenToReference(Vector2 screen) => screen * ReferenceSize / Size;

    private sealed class Area
    {
        public int Width = DefaultWidth;
        public int Height = DefaultHeight;
    }
}
