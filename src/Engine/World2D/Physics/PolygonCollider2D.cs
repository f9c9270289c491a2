using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// Closed outlines in the object's local units. A new collider has no path. A point is inside when it
/// lies inside an odd number of paths, so a path inside another cuts a hole.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> paths = [];

    public int PathCount
    {
        get => paths.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add([]);
            ShapeChanged();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        paths[index] = points.ToArray();
        ShapeChanged();
    }

    /// <summary>Takes the sprite's physics shapes as the paths; true when that gave at least one path.</summary>
    public bool ShapeFromSprite(Sprite? sprite)
    {
        if (sprite is null) return false;
        PathCount = sprite.PhysicsShapes.Count;
        for (int i = 0; i < PathCount; i++) SetPath(i, sprite.PhysicsShapes[i]);
        return PathCount > 0;
    }

    private protected override bool ContainsLocal(Vector2 point, Transform transform)
    {
        var inside = false;
        foreach (var path in paths)
            if (Polygon.Contains(path, point)) inside = !inside;
        return inside;
    }

    /// <summary>Around every corner of the paths that can hold a point; with a corner that is not a finite number any point may be inside.</summary>
    private protected override (Vector2 Min, Vector2 Max) ShapeBounds(Transform transform)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var path in paths)
        {
            if (path.Length < 3) continue;
            foreach (var point in path)
            {
                if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return (new Vector2(float.NaN), new Vector2(float.NaN));
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }
        return (min, max);
    }

    public override IEnumerable<Vector2[]> WorldOutlines() => paths.Where(path => path.Length >= 2).Select(ToWorld);
}

internal static class Polygon
{
    /// <summary>Crossing test; points on the boundary may fall either side.</summary>
    public static bool Contains(Vector2[] path, Vector2 point)
    {
        if (path.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
        {
            var a = path[i];
            var b = path[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
