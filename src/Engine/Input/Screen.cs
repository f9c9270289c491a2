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
    private static int _width = DefaultWidth;
    private static int _height = DefaultHeight;

    public static int Width
    {
        get => _width;
        set => _width = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen width must be positive.");
    }

    public static int Height
    {
        get => _height;
        set => _height = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen height must be positive.");
    }

    public static Vector2 ReferenceSize { get; } = new(1080, 1920);

    private static Vector2 Size => new(_width, _height);

    public static Vector2 ReferenceToScreen(Vector2 reference) => reference * Size / ReferenceSize;

    public static Vector2 ScreenToReference(Vector2 screen) => screen * ReferenceSize / Size;

    internal static void Reset()
    {
        _width = DefaultWidth;
        _height = DefaultHeight;
    }
}
