using System.Numerics;

namespace Quillon.Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn over everything in screen space.</summary>
    ScreenOverlay,
    /// <summary>Placed in the world in front of a camera, so world positions of its elements are camera units.</summary>
    ScreenCamera,
}

/// <summary>What a screen-camera canvas needs of a camera: where it looks and how tall its view is.</summary>
public interface ICanvasCamera
{
    Vector2 ViewCenter { get; }

    /// <summary>Half the view height in world units.</summary>
    float OrthographicSize { get; }
}

/// <summary>
/// The root of a UI tree, laid out on a 1080x1920 reference screen scaled to the game area. Canvases
/// draw and take taps by sort order, then in hierarchy order. A nested canvas with
/// <see cref="OverrideSorting"/> is sorted on its own; any other nested canvas is part of its parent's tree.
/// </summary>
public sealed class Canvas : SceneComponent
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public int SortOrder { get; set; }
    public bool OverrideSorting { get; set; }
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenOverlay;
    public ICanvasCamera? Camera { get; set; }

    /// <summary>Reference pixels to screen pixels.</summary>
    public float ScaleFactor => UISystem.ScaleFactor();

    /// <summary>The canvas in reference pixels; matches the game area's shape.</summary>
    public Vector2 Size => UISystem.CanvasSize();

    /// <summary>Sorted on its own: a root canvas, or one that overrides sorting.</summary>
    public bool IsSortingRoot => OverrideSorting || Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    protected internal override void OnEnable()
    {
        var rect = Transform.EnsureRect();
        if (Transform.Parent?.Rect is null) rect.SizeDelta = Size;
        UISystem.Current.Register(this);
    }

    protected internal override void OnDisable() => UISystem.Current.Unregister(this);
}
