/*
 * Fits the largest 9:16 rectangle into a window, trying full width first and falling back to full
 * height.
 */
namespace Quillon.Engine.Desktop;

/// <summary>The portrait game area inside a window of any shape, centred, bars around it.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        // A zero-sized window counts as one pixel, so neither side becomes zero.
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)Math.Round(width * (double)AspectHeight / AspectWidth);
        // A 1920 by 1080 window would need height 3413, so height becomes 1080, width 608 and X
        // 656.
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round(height * (double)AspectWidth / AspectHeight));
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
