using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// Point queries against the live colliders and the rigid-body step. Hits come nearest first: smaller
/// world z first (the cameras look down +z), and among equal z the collider made last first, so a shape
/// built over another (a difference over its picture) is reported before it.
/// </summary>
public static class Physics2D
{
    private static readonly Comparison<Collider2D> HitOrder = (a, b) =>
    {
        var z = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
        return z != 0 ? z : b.Sequence.CompareTo(a.Sequence);
    };

    /// <summary>Every live collider on a layer of the mask that holds the point, in hit order.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var hits = new List<Collider2D>();
        OverlapPointNonAlloc(point, hits, layerMask);
        return hits;
    }

    /// <summary>The first hit in hit order, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        Collider2D? best = null;
        foreach (var collider in WorldSystems.Current.ColliderBoxes.At(point))
            if (IsHit(collider, point, layerMask) && (best is null || HitOrder(collider, best) < 0))
                best = collider;
        return best;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the hits in hit order; returns their count.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var collider in WorldSystems.Current.ColliderBoxes.At(point))
            if (IsHit(collider, point, layerMask)) results.Add(collider);
        results.Sort(HitOrder);
        return results.Count;
    }

    /// <summary>Every live collider of a host, for tools such as the debug outline.</summary>
    public static IReadOnlyList<Collider2D> LiveColliders(EngineHost host) => WorldSystems.Of(host).Colliders.Items;

    private static bool IsHit(Collider2D collider, Vector2 point, int layerMask) =>
        collider.IsActiveAndEnabled && LayerMask.Contains(layerMask, collider.Layer) && collider.OverlapPoint(point);

    internal static void Step(WorldSystems world, float seconds)
    {
        foreach (var body in world.Bodies.Snapshot())
            if (body.IsActiveAndEnabled) body.Step(seconds);
    }
}
