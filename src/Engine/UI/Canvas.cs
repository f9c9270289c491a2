using System.Drawing;
using System.Numerics;

namespace Quillon.Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn over everything in screen space.</summary>
    ScreenOverlay,
    /// <summary>Placed in the world in front of a camera, so world positions of its elements are camera units.</summary>
    ScreenCamera,
}

/// <summary>What a screen-camera canvas needs of a camera: where it looks, how tall its view is and where on the screen it draws.</summary>
public interface ICanvasCamera
{
    Vector2 ViewCenter { get; }

    /// <summary>Half the view height in world units.</summary>
    float OrthographicSize { get; }

    /// <summary>Screen rectangle in 0..1 units, origin top-left.</summary>
    RectangleF Viewport => new(0, 0, 1, 1);
}

/// <summary>
/// The root of a UI tree, laid out on a 1080x1920 reference screen scaled to the game area. Canvases
/// draw and take taps by sort order, then in hierarchy order. A nested canvas with
/// <see cref="OverrideSorting"/> is sorted on its own; any other nested canvas is part of its parent's tree.
/// A root canvas in <see cref="CanvasMode.ScreenCamera"/> mode covers its camera's view instead: each
/// layout pass puts it at the camera's centre, scaled so its reference rectangle fills the view.
/// Without a live camera it behaves as an overlay.
/// </summary>
public sealed class Canvas : SceneComponent
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public int SortOrder { get; set; }

    /// <summary>Drawn and hit above every canvas without the flag, whatever the sort orders (the overlay host).</summary>
    internal bool AlwaysOnTop { get; set; }
    public bool OverrideSorting { get; set; }
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenOverlay;
    public ICanvasCamera? Camera { get; set; }

    /// <summary>The camera this canvas is laid over, or none when it is an overlay (or its camera is gone).</summary>
    public ICanvasCamera? RenderCamera =>
        Mode == CanvasMode.ScreenCamera && Camera is not null && !(Camera is SceneComponent component && component == null) ? Camera : null;

    /// <summary>The screen pixels the canvas covers: the game area, or its camera's viewport.</summary>
    public RectangleF ScreenArea => RenderCamera is { } camera
        ? Camera2D.PixelsOf(camera.Viewport)
        : new RectangleF(0, 0, Screen.Width, Screen.Height);

    /// <summary>Reference pixels to screen pixels.</summary>
    public float ScaleFactor => UISystem.ScaleFactor(ScreenArea.Size);

    /// <summary>The canvas in reference pixels; matches its screen area's shape.</summary>
    public Vector2 Size => new Vector2(ScreenArea.Width, ScreenArea.Height) / ScaleFactor;

    /// <summary>Canvas space (centre origin, y up, reference pixels) to screen pixels (top-left origin, y down).</summary>
    public Matrix3x2 CanvasToScreen() => UISystem.CanvasToScreen(ScreenArea);

    /// <summary>Sorted on its own: a root canvas, or one that overrides sorting.</summary>
    public bool IsSortingRoot => OverrideSorting || Transform.Parent?.SceneObject.GetComponent<Canvas>() is null;

    /// <summary>
    /// Sizes a root canvas to its area and, in front of a camera, puts it over the camera's view; placed
    /// from scratch every time, so nothing of an earlier camera stays once it is gone.
    /// </summary>
    internal void Fit()
    {
        Transform.EnsureRect().SizeDelta = Size;
        if (RenderCamera is not { } camera)
        {
            Transform.Rotation = 0;
            Transform.LocalPosition = new Vector3(0, 0, Transform.LocalPosition.Z);
            Transform.LocalScale = Vector3.One;
            return;
        }
        var size = Size;
        var unitsPerPixel = 2 * camera.OrthographicSize / size.Y;
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.Rotation = 0;
        Transform.Position = new Vector3(camera.ViewCenter, Transform.Position.Z);
        Transform.LocalScale = new Vector3(unitsPerPixel / parentScale.X, unitsPerPixel / parentScale.Y, Transform.LocalScale.Z);
    }

    protected internal override void OnEnable()
    {
        Transform.EnsureRect();
        if (Transform.Parent?.Rect is null) Fit();
        UISystem.Current.Register(this);
    }

    protected internal override void OnDisable() => UISystem.Current.Unregister(this);
}
