using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI;

/// <summary>Fits a rectangle to the part of the screen not covered by notches or rounded corners.</summary>
public class SafeArea : SceneComponent
{
    private static readonly HostLocal<Func<Rect>> SafeAreas = new(_ => static () => new Rect(0, 0, Screen.Width, Screen.Height));

    /// <summary>The screen's safe area in pixels from the bottom-left corner; the desktop window has no cut-outs.</summary>
    public static Func<Rect> ScreenSafeArea
    {
        get => SafeAreas.Value;
        set => SafeAreas.Value = value;
    }

    public Transform? rectCanvasTransform;
    public Rect lastSafeArea;
    public Vector2 lastScreenSize;

    protected override void Wake() => ApplySafeArea();

    // Polled: the check below makes an unchanged screen cost nothing.
    protected override void LateUpdate() => ApplySafeArea();

    public void ApplySafeArea()
    {
        if (rectCanvasTransform is null) return;
        var safe = ScreenSafeArea();
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (safe == lastSafeArea && Vector2.DistanceSquared(screen, lastScreenSize) < 1e-10f) return;
        lastSafeArea = safe;
        lastScreenSize = screen;
        var rect = rectCanvasTransform.EnsureRect();
        rect.AnchorMin = safe.Min / screen;
        rect.AnchorMax = safe.Max / screen;
    }
}
