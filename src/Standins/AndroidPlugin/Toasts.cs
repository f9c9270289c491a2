using Quillon.Engine;
using Quillon.Engine.Overlay;
using Quillon.Engine.UI;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>
/// System toasts: a short line near the bottom of the screen that goes away by itself. Every toast the
/// plug-in shows goes through here.
/// </summary>
internal sealed class Toasts
{
    public const string OverlayName = "Toast";
    public const double ShortSeconds = 2;
    public const double LongSeconds = 3.5;

    private readonly List<string> shown = new();

    public IReadOnlyList<string> Shown
    {
        get
        {
            lock (shown) return shown.ToList();
        }
    }

    /// <summary>On the main thread; <paramref name="longer"/> keeps it up longer.</summary>
    public void Show(string message, bool longer)
    {
        lock (shown) shown.Add(message);
        var screen = OverlayHost.Open(OverlayName);
        var line = OverlayParts.Box(screen.Transform, "Message", 140, 1580, new System.Numerics.Vector2(800, 120), new Rgba(0.2f, 0.2f, 0.2f, 0.92f));
        OverlayParts.Text(line.Transform, message, 38, Rgba.White, TextAlign.MiddleCenter);
        screen.AddComponent<ClosesAfter>().Seconds = longer ? LongSeconds : ShortSeconds;
    }
}
