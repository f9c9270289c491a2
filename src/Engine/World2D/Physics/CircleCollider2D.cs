using System.Numerics;

namespace Quillon.Engine;

/// <summary>A circle around the offset; the object's larger scale axis scales the radius, so it stays round.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const int OutlineSegments = 32;

    public float Radius { get; set; } = 0.5f;

    private protected override bool ContainsLocal(Vector2 point, Transform transform)
    {
        var scale = transform.LossyScale;
        float largest = Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        if (largest == 0) return false;
        // Back in world units the circle is round even under uneven scale.
        var world = point * new Vector2(scale.X, scale.Y);
        return world.LengthSquared() <= Radius * largest * Radius * largest;
    }

    public override IEnumerable<Vector2[]> WorldOutlines()
    {
        var scale = Transform.LossyScale;
        var radius = Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        var centre = Transform.TransformPoint(Offset);
        var outline = new Vector2[OutlineSegments];
        for (int i = 0; i < OutlineSegments; i++)
        {
            var angle = i * MathF.Tau / OutlineSegments;
            outline[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        yield return outline;
    }
}
