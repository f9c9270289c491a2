using Quillon.Engine;

namespace Fernhollow.Scripts.Utils;

/// <summary>Fits polygon colliders to the physics outlines of sprites.</summary>
public static class Collider2DExtensions
{
    public static void TryUpdateShapeToAttachedSprite(this PolygonCollider2D collider) =>
        collider.UpdateShapeToSprite(collider.GetComponent<SpriteRenderer>()?.Sprite);

    /// <summary>One path per physics outline of the sprite; nothing without a collider or a sprite.</summary>
    public static void UpdateShapeToSprite(this PolygonCollider2D? collider, Sprite? sprite)
    {
        if (collider == null || sprite is null) return;
        collider.ShapeFromSprite(sprite);
    }
}
