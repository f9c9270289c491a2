using System.Numerics;

namespace Quillon.Game.Content;

/// <summary>
/// The bands of the main screen that panels opened over it keep clear of: the counters along the top and
/// the tab bar along the bottom, which stands on the panel kit's top layer. Reference pixels.
/// </summary>
public static class MainScreenBands
{
    public const float ScreenHeight = 1920;

    /// <summary>From the top of the screen to the bottom of the counters (the menu's and the diamond counter).</summary>
    public const float CountersBottom = 150;

    public const float TabBarHeight = 220;
    public const float TabBarTop = ScreenHeight - TabBarHeight;

    private const float Gap = 20;

    /// <summary>The height of the space between the two bands, less a gap at each.</summary>
    public const float FreeHeight = ScreenHeight - CountersBottom - TabBarHeight - 2 * Gap;

    /// <summary>Where the free space's centre lies from the screen's centre, for a frame centred in it.</summary>
    public static readonly Vector2 FreeCentre = new(0, (TabBarHeight - CountersBottom) / 2);
}
