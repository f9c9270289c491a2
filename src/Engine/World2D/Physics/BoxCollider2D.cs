using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// An axis-aligned box in the object's local frame. Added to an object that shows a sprite it takes the
/// sprite's bounds (size and centre) when it wakes, unless a size or offset was set first; else it is 1x1.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private bool shapeChosen;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            shapeChosen = true;
            ShapeChanged();
        }
    }

    protected internal override void Wake()
    {
        if (shapeChosen) return;
        shapeChosen = true;
        if (GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) return;
        size = sprite.Size;
        ShapeChanged();
        // The pivot sits at the object's origin; the box is centred on the sprite's rectangle.
        Offset = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.Size;
    }

    private protected override bool ContainsLocal(Vector2 point, Transform transform) =>
        Math.Abs(point.X) <= size.X / 2 && Math.Abs(point.Y) <= size.Y / 2;

    private protected override (Vector2 Min, Vector2 Max) ShapeBounds(Transform transform) => (-size / 2, size / 2);

    public override IEnumerable<Vector2[]> WorldOutlines()
    {
        var half = size / 2;
        yield return ToWorld([new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)]);
    }
}
