using System.Drawing;
using System.Numerics;

namespace Quillon.Engine;

/// <summary>A rectangle of a texture placed in the world: pivot, scale (pixels per unit), nine-slice border and physics outlines.</summary>
public sealed class Sprite
{
    public Sprite(string name, TextureData texture, RectangleF rect, Vector2 pivot, float pixelsPerUnit = 100,
        Vector4 border = default, IReadOnlyList<Vector2[]>? physicsShapes = null)
    {
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"The rectangle {rect} does not lie inside the {texture.Width}x{texture.Height} texture.");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Size = new(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);
        Border = border;
        PhysicsShapes = physicsShapes ?? [];
    }

    public string Name { get; }
    public TextureData Texture { get; }

    /// <summary>Pixels of the texture, origin top-left.</summary>
    public RectangleF Rect { get; }

    /// <summary>0..1 of the rectangle, measured from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Closed outlines in world units relative to the pivot, y up.</summary>
    public IReadOnlyList<Vector2[]> PhysicsShapes { get; }

    /// <summary>World units.</summary>
    public Vector2 Size { get; }
}
