/*
 * Builds the full-window screen of a playing ad and keeps its countdown text current. Open
 * assembles the widgets once and hands back the overlay, and from then on the owner drives it:
 * Show rewrites the countdown from the seconds it is given, and Close takes the screen down. No
 * clock runs in here. Taps on the ad and on the close button only run the two callbacks passed to
 * Open, so the screen stays up until the owner calls Close.
 */
using System.Globalization;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Overlay;
using Quillon.Engine.Sdk;
using Quillon.Engine.UI;
using static Quillon.Engine.Sdk.OverlayWidgets;

namespace Quillon.Standins.AdMediation;

/// <summary>
/// The full-window screen of a playing ad: a countdown, the ad itself (tapping it is a click on the
/// ad) and a close button.
/// </summary>
internal sealed class VideoAdOverlay
{
    public const string ScreenName = "Simulated Video Ad";
    private static readonly Rgba Backdrop = new(0.04f, 0.04f, 0.06f);
    private static readonly Rgba CloseColor = new(0.3f, 0.3f, 0.34f);
    private static readonly Rgba Muted = new(0.75f, 0.75f, 0.8f);
    private static readonly Vector2 CloseSize = new(150, 150);
    private static readonly Vector2 CountdownSize = new(700, 150);
    private static readonly Vector2 AdAreaSize = new(960, 1300);
    private const float AdAreaTop = 300;
    private const float Margin = 60;

    private readonly SceneObject _screen;
    private readonly TextLabel _countdown;
    private readonly AdKind _kind;

    private VideoAdOverlay(SceneObject screen, TextLabel countdown, AdKind kind) => (_screen, _countdown, _kind) = (screen, countdown, kind);

    public static VideoAdOverlay Open(LoadedAd ad, Action click, Action close)
    {
        var screen = OverlayHost.Open(ScreenName);
        var root = screen.Transform;
        Fill(root, "Backdrop", Backdrop);
        // Starts empty because the text depends on the ad kind; the Show call at the end of Open
        // fills it. This label is the one widget kept for later changes.
        var countdown = Text(Box(root, "Countdown", Margin, Margin, CountdownSize, Rgba.Clear).Transform, "", 54, Rgba.White, TextAlign.MiddleLeft);

        var area = Button(root, "Ad Area", (Screen.ReferenceSize.X - AdAreaSize.X) / 2, AdAreaTop, AdAreaSize, NetworkColor(ad.NetworkFirmId),
            "Sponsored", 96, click);
        // Child of the ad button, so its offsets count from the ad area's corner: top 1300 - 260 =
        // 1040, height 200, which leaves 60 below it.
        var details = Box(area.Transform, "Details", 0, AdAreaSize.Y - 260, new Vector2(AdAreaSize.X, 200), Rgba.Clear);
        Text(details.Transform, $"network {ad.NetworkFirmId.ToString(CultureInfo.InvariantCulture)} · tap to learn more", 44, Rgba.White);

        Button(root, "Close", Screen.ReferenceSize.X - Margin - CloseSize.X, Margin, CloseSize, CloseColor, "X", 72, close);
        var footer = Box(root, "Footer", 0, AdAreaTop + AdAreaSize.Y + 60, new Vector2(Screen.ReferenceSize.X, 120), Rgba.Clear);
        Text(footer.Transform, ad.Kind == AdKind.Rewarded ? "Watch to the end for your reward" : "Advertisement", 44, Muted);

        var overlay = new VideoAdOverlay(screen, countdown, ad.Kind);
        // Gives the label a valid text before the owner's first update; a rewarded ad reads
        // "Reward in 0 s" until then.
        overlay.Show(0, ended: false);
        return overlay;
    }

    public string Countdown => _countdown.Text;

    public void Show(double secondsLeft, bool ended)
    {
        // Rounds up, so 4.2 seconds left reads 5 and the display reaches 0 only when no time
        // remains.
        var seconds = ((int)Math.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        // The ended flag alone picks the finished texts; zero seconds with ended false still shows
        // a running countdown. Kinds other than Rewarded share the last two arms.
        _countdown.Text = (_kind, ended) switch
        {
            (AdKind.Rewarded, false) => $"Reward in {seconds} s",
            (AdKind.Rewarded, true) => "Reward earned",
            (_, false) => $"Ad ends in {seconds} s",
            _ => "Ad finished",
        };
    }

    public void Close() => OverlayHost.Close(_screen);

    /// <summary>Each network paints its ads in a colour of its own, so screenshots tell them apart.</summary>
    private static Rgba NetworkColor(int firmId)
    {
        // Spreads ids around the colour wheel in sixths: id 10 gives 470 % 360 = 110 degrees, so
        // hue is about 1.83 and its whole part picks sector 1.
        var hue = (firmId * 47 % 360) / 60f;
        // The channel that ramps up or down within a sector; for hue 1.83 it is 1 - 0.83, about
        // 0.17.
        var x = 1 - Math.Abs(hue % 2 - 1);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        const float Depth = 0.55f;
        // Squeezes each channel from 0..1 into 0.2..0.75, so no colour is fully dark or fully
        // bright; id 10 ends near (0.29, 0.75, 0.2), a green.
        return new Rgba(0.2f + r * Depth, 0.2f + g * Depth, 0.2f + b * Depth);
    }
}
