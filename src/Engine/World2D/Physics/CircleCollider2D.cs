using System.Numerics;

namespace Quillon.Engine;

/// <summary>A circle around the offset; the object's larger scale axis scales the radius, so it stays round.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const int OutlineSegments = 32;

    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private protected override bool ContainsLocal(Vector2 point, Transform transform)
    {
        var scale = transform.LossyScale;
        float largest = Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        if (largest == 0) return false;
        // Back in world units the circle is round even under uneven scale.
        var world = point * new Vector2(scale.X, scale.Y);
        return world.LengthSquared() <= Radius * largest * Radius * largest;
    }

    /// <summary>The ellipse the round world circle is in the object's frame under uneven scale.</summary>
    private protected override (Vector2 Min, Vector2 Max) ShapeBounds(Transform transform)
    {
        var scale = transform.LossyScale;
        float largest = Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        if (largest == 0) return (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        var reach = Math.Abs(Radius) * largest;
        var half = new Vector2(reach / Math.Abs(scale.X), reach / Math.Abs(scale.Y));
        return (-half, half);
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
