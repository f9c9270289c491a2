using System.Drawing;
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine;

/// <summary>
/// An orthographic camera looking at the world from its object's position. It draws into its
/// <see cref="Viewport"/>, a rectangle of the screen in 0..1 units measured from the top-left corner,
/// showing <see cref="OrthographicSize"/> world units above and below its centre. Cameras draw in
/// order of <see cref="Depth"/> (lower first), then creation order.
/// </summary>
public sealed class Camera2D : SceneComponent, ICanvasCamera
{
    private float orthographicSize = 5;
    internal readonly long Sequence = WorldSystems.NextSequence();

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "The orthographic size must be positive.");
    }

    /// <summary>Screen rectangle in 0..1 units, origin top-left: (0, 0.5, 1, 0.5) is the lower half.</summary>
    public RectangleF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The colour the viewport is filled with before drawing; null draws over what is there.</summary>
    public Rgba? ClearColor { get; set; } = Rgba.Black;

    public float Depth { get; set; }

    /// <summary>Marks the camera that <see cref="Main"/> returns.</summary>
    public bool IsMain { get; set; }

    /// <summary>The live camera marked main, else the first live camera in draw order; null when none is live.</summary>
    public static Camera2D? Main
    {
        get
        {
            Camera2D? first = null, firstMain = null;
            foreach (var camera in WorldSystems.Current.Cameras.Items)
            {
                if (first is null || DrawOrder(camera, first) < 0) first = camera;
                if (camera.IsMain && (firstMain is null || DrawOrder(camera, firstMain) < 0)) firstMain = camera;
            }
            return firstMain ?? first;
        }
    }

    /// <summary>Every live camera in the order they draw.</summary>
    public static List<Camera2D> InDrawOrder()
    {
        var cameras = new List<Camera2D>();
        InDrawOrder(cameras);
        return cameras;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every live camera in the order they draw.</summary>
    public static void InDrawOrder(List<Camera2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(WorldSystems.Current.Cameras.Items);
        results.Sort(DrawOrder);
    }

    internal static readonly Comparison<Camera2D> DrawOrder = (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>The viewport in screen pixels, origin top-left.</summary>
    public RectangleF PixelRect => PixelsOf(Viewport);

    /// <summary>A rectangle in 0..1 screen units as screen pixels.</summary>
    public static RectangleF PixelsOf(RectangleF viewport)
    {
        // Read once: the size is the running host's, looked up on every read.
        float width = Screen.Width, height = Screen.Height;
        return new(viewport.X * width, viewport.Y * height, viewport.Width * width, viewport.Height * height);
    }

    public float Aspect => PixelRect is { Height: > 0 } rect ? rect.Width / rect.Height : 1;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2 * orthographicSize);

    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);

    Vector2 ICanvasCamera.ViewCenter => Center;

    /// <summary>World rectangle the camera shows (y up: Y is the bottom edge).</summary>
    public RectangleF WorldRect
    {
        get
        {
            var halfWidth = orthographicSize * Aspect;
            return new RectangleF(Center.X - halfWidth, Center.Y - orthographicSize, 2 * halfWidth, 2 * orthographicSize);
        }
    }

    /// <summary>A screen pixel (origin top-left, y down) as a world point seen through this camera.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var rect = PixelRect;
        var scale = PixelsPerUnit;
        var fromCentre = screen - new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        return Center + new Vector2(fromCentre.X, -fromCentre.Y) / scale;
    }

    public Vector3 ScreenToWorld(Vector3 screen) => new(ScreenToWorld(new Vector2(screen.X, screen.Y)), Transform.Position.Z + screen.Z);

    /// <summary>A world point as the screen pixel where this camera shows it.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var rect = PixelRect;
        var fromCentre = (world - Center) * PixelsPerUnit;
        return new Vector2(rect.X + rect.Width / 2 + fromCentre.X, rect.Y + rect.Height / 2 - fromCentre.Y);
    }

    public Vector3 WorldToScreen(Vector3 world) => new(WorldToScreen(new Vector2(world.X, world.Y)), world.Z - Transform.Position.Z);

    /// <summary>A world point in the viewport's 0..1 units, origin bottom-left: (0.5, 0.5) is the centre.</summary>
    public Vector2 WorldToViewport(Vector2 world)
    {
        var rect = WorldRect;
        return new Vector2((world.X - rect.X) / rect.Width, (world.Y - rect.Y) / rect.Height);
    }

    public bool Sees(int layer) => LayerMask.Contains(CullingMask, layer);

    protected internal override void OnEnable() => WorldSystems.Of(Host).Cameras.Add(this);

    protected internal override void OnDisable() => WorldSystems.Of(Host).Cameras.Remove(this);
}
