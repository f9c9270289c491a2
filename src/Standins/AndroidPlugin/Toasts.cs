using Quillon.Engine;
using Quillon.Engine.Overlay;
using Quillon.Engine.Sdk;
using Quillon.Engine.UI;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>
/// System toasts: a short line near the bottom of the screen that goes away by itself. Every toast the
/// plug-in shows goes through here.
/// </summary>
internal sealed class Toasts
{
    public const string OverlayName = "Toast";
    public const float ShortSeconds = 2;
    public const float LongSeconds = 3.5f;

    private readonly List<string> shown = new();
    private readonly List<SceneObject> live = new();

    public IReadOnlyList<string> Shown
    {
        get
        {
            lock (shown) return shown.ToList();
        }
    }

    /// <summary>How many toasts are on screen now.</summary>
    public int Showing
    {
        get
        {
            live.RemoveAll(t => !t);
            return live.Count;
        }
    }

    /// <summary>On the main thread; <paramref name="longer"/> keeps it up longer.</summary>
    public void Show(string message, bool longer)
    {
        lock (shown) shown.Add(message);
        var toast = OverlayHost.OpenToast(OverlayName, longer ? LongSeconds : ShortSeconds);
        var line = OverlayWidgets.Box(toast.Transform, "Message", 140, 1580, new System.Numerics.Vector2(800, 120), new Rgba(0.2f, 0.2f, 0.2f, 0.92f));
        line.GetComponent<Image>()!.CatchesTaps = false;
        OverlayParts.Text(line.Transform, message, 38, Rgba.White, TextAlign.MiddleCenter);
        live.Add(toast);
    }
}
