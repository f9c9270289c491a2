using System.Numerics;

namespace Quillon.Engine;

/// <summary>A 2D shape on its object's layer that point queries can hit while it is active and enabled.</summary>
public abstract class Collider2D : SceneComponent
{
    // A box is widened by this share of its distance from the origin, so float rounding on the way to the
    // local frame never puts a point inside the shape that lies outside its box; a transform that stretches
    // one way more than this many times over gets no box at all, as rounding there grows with the stretch.
    private const float BoxPadding = 1e-3f;
    private const float MostStretch = 1e3f;
    internal readonly long Sequence = WorldSystems.NextSequence();
    private readonly WorldToLocalCache worldToLocal = new();
    private Vector2 offset;
    private int shapeVersion;
    private (int Generation, int Shape) boxMadeFrom = (-1, -1);

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>A world box that holds every point the shape holds, as of the last <see cref="RefreshBox"/>.</summary>
    internal WorldBox Box { get; private set; }

    /// <summary>Whether a world point lies inside the shape, with the object's world transform applied.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = worldToLocal.ToLocal(Transform, world);
        return ContainsLocal(local - Offset, Transform);
    }

    /// <summary>Whether a point in the shape's own frame (local units, offset removed) lies inside.</summary>
    private protected abstract bool ContainsLocal(Vector2 point, Transform transform);

    /// <summary>The corners of a box in the shape's own frame that holds every point <see cref="ContainsLocal"/> holds.</summary>
    private protected abstract (Vector2 Min, Vector2 Max) ShapeBounds(Transform transform);

    /// <summary>The outlines of the shape in world units, for debug drawing.</summary>
    public abstract IEnumerable<Vector2[]> WorldOutlines();

    /// <summary>Tells the point queries that the shape is not what their boxes were made from.</summary>
    private protected void ShapeChanged()
    {
        shapeVersion++;
        if (IsAttached) Host.Scenes.PlacementChanged();
    }

    /// <summary>Makes the box again if the transform, one above it or the shape changed since it was made.</summary>
    internal void RefreshBox()
    {
        worldToLocal.Refresh(Transform);
        var now = (worldToLocal.Generation, shapeVersion);
        if (now == boxMadeFrom) return;
        boxMadeFrom = now;
        Box = MakeBox();
    }

    private WorldBox MakeBox()
    {
        // Without an inverse every world point lands on the local origin, so the shape holds all or none.
        if (!worldToLocal.Invertible) return WorldBox.Everywhere;
        var m = worldToLocal.LocalToWorld;
        var stretch = (m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22) / MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        if (!(stretch <= MostStretch)) return WorldBox.Everywhere;
        var (min, max) = ShapeBounds(Transform);
        if (!(min.X <= max.X && min.Y <= max.Y)) return min.X > max.X || min.Y > max.Y ? WorldBox.Nowhere : WorldBox.Everywhere;
        ReadOnlySpan<Vector2> corners = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var corner in corners)
        {
            var world = Vector2.Transform(corner + offset, m);
            low = Vector2.Min(low, world);
            high = Vector2.Max(high, world);
        }
        var reach = MathF.Max(1, MathF.Max(MathF.Max(MathF.Abs(low.X), MathF.Abs(low.Y)), MathF.Max(MathF.Abs(high.X), MathF.Abs(high.Y))));
        var pad = new Vector2(reach * BoxPadding);
        var box = new WorldBox(low - pad, high + pad);
        return box.IsNumber ? box : WorldBox.Everywhere;
    }

    private protected Vector2[] ToWorld(IEnumerable<Vector2> localPoints)
    {
        var matrix = Transform.LocalToWorld;
        return localPoints.Select(point => Vector2.Transform(point + Offset, matrix)).ToArray();
    }

    protected internal override void OnEnable() => WorldSystems.Of(Host).Colliders.Add(this);

    protected internal override void OnDisable() => WorldSystems.Of(Host).Colliders.Remove(this);
}

/// <summary>An axis-aligned box in world units; four plain numbers, so a query runs through many quickly.</summary>
internal readonly record struct WorldBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public WorldBox(Vector2 min, Vector2 max) : this(min.X, min.Y, max.X, max.Y) { }

    /// <summary>Holds every point that is a number; a query for a point that is not one looks past the boxes.</summary>
    public static readonly WorldBox Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static readonly WorldBox Nowhere = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public Vector2 Min => new(MinX, MinY);

    public Vector2 Max => new(MaxX, MaxY);

    public bool Contains(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinY && point.Y <= MaxY;

    public bool IsFinite => float.IsFinite(MinX) && float.IsFinite(MinY) && float.IsFinite(MaxX) && float.IsFinite(MaxY);

    public bool IsNumber => !float.IsNaN(MinX) && !float.IsNaN(MinY) && !float.IsNaN(MaxX) && !float.IsNaN(MaxY);
}
