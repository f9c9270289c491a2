using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// A transform's world-to-local matrix, kept while nothing on the way to the root has moved, turned,
/// scaled or been re-parented. Point queries ask it for every collider many times a frame; comparing the
/// local values is much cheaper than remaking and inverting the matrix each time, and gives the same result.
/// </summary>
internal sealed class WorldToLocalCache
{
    private Link[] chain = [];
    private int depth;
    private Matrix3x2 worldToLocal;

    /// <summary>The local-to-world matrix the cache was last made from.</summary>
    public Matrix3x2 LocalToWorld { get; private set; }

    public bool Invertible { get; private set; }

    /// <summary>Moves each time the matrices are made again.</summary>
    public int Generation { get; private set; }

    /// <summary>The world point in the transform's local frame; the origin when the transform cannot be inverted.</summary>
    public Vector2 ToLocal(Transform transform, Vector2 world)
    {
        Refresh(transform);
        return Invertible ? Vector2.Transform(world, worldToLocal) : Vector2.Zero;
    }

    /// <summary>Makes the matrices again if the transform or one above it changed.</summary>
    public void Refresh(Transform transform)
    {
        if (!Matches(transform)) Remember(transform);
    }

    private bool Matches(Transform transform)
    {
        var i = 0;
        for (var at = transform; at is not null; at = at.Parent, i++)
            if (i == depth || !chain[i].Matches(at)) return false;
        return i == depth;
    }

    private void Remember(Transform transform)
    {
        depth = 0;
        for (var at = transform; at is not null; at = at.Parent) depth++;
        // Sized to the path: every collider of a level makes its chain on the level's first tap.
        if (chain.Length < depth) chain = new Link[depth];
        var i = 0;
        for (var at = transform; at is not null; at = at.Parent)
            chain[i++] = new Link(at, Flat(at.LocalPosition), at.LocalRotation, Flat(at.LocalScale));
        LocalToWorld = transform.LocalToWorld;
        Invertible = Matrix3x2.Invert(LocalToWorld, out worldToLocal);
        Generation++;
    }

    // The matrix is flat: depth (z) takes no part in it.
    private static Vector2 Flat(Vector3 value) => new(value.X, value.Y);

    private readonly record struct Link(Transform Node, Vector2 Position, float Rotation, Vector2 Scale)
    {
        public bool Matches(Transform node) =>
            ReferenceEquals(Node, node) && Position == Flat(node.LocalPosition) && Rotation == node.LocalRotation && Scale == Flat(node.LocalScale);
    }
}
