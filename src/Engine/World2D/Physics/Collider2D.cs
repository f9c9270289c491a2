using System.Numerics;

namespace Quillon.Engine;

/// <summary>A 2D shape on its object's layer that point queries can hit while it is active and enabled.</summary>
public abstract class Collider2D : SceneComponent
{
    internal readonly long Sequence = WorldSystems.NextSequence();
    private readonly WorldToLocalCache worldToLocal = new();

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    public int Layer => SceneObject.Layer;

    /// <summary>Whether a world point lies inside the shape, with the object's world transform applied.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = worldToLocal.ToLocal(Transform, world);
        return ContainsLocal(local - Offset, Transform);
    }

    /// <summary>Whether a point in the shape's own frame (local units, offset removed) lies inside.</summary>
    private protected abstract bool ContainsLocal(Vector2 point, Transform transform);

    /// <summary>The outlines of the shape in world units, for debug drawing.</summary>
    public abstract IEnumerable<Vector2[]> WorldOutlines();

    private protected Vector2[] ToWorld(IEnumerable<Vector2> localPoints)
    {
        var matrix = Transform.LocalToWorld;
        return localPoints.Select(point => Vector2.Transform(point + Offset, matrix)).ToArray();
    }

    protected internal override void OnEnable() => WorldSystems.Of(Host).Colliders.Add(this);

    protected internal override void OnDisable() => WorldSystems.Of(Host).Colliders.Remove(this);
}
