using System.Numerics;
using Quillon.Engine;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>
/// One difference of a level. Child 0 anchors it on picture 1; its children carry the shapes taps hit.
/// Found, it is marked on both pictures and its colliders go off.
/// </summary>
public class StageObject : SceneComponent
{
    /// <summary>Picture 2 lies this far below picture 1.</summary>
    public const float PictureOffset = 12.6f;

    public bool found;
    public Template? greenCirclePrefab;
    public PolygonCollider2D? polygonCollider;

    private List<Collider2D>? _colliders;

    protected override void Wake()
    {
        polygonCollider = GetComponent<PolygonCollider2D>();
        UpdateCollider();
    }

    public bool IsFound() => found;

    /// <summary>World position of the difference on picture 1 (child 0).</summary>
    public Vector3 AnchorPosition => Transform.GetChild(0).Position;

    public bool UpdateCollider()
    {
        var changed = false;
        var screen1 = LayerMask.NameToLayer("Screen1");
        // By index: what this adds are colliders, which leave the children as they are, and every level's load wakes each difference.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var node = children[i].SceneObject;
            if (node.Layer == LayerMask.DefaultLayer)
            {
                node.Layer = screen1;
                changed = true;
            }
            if (node.GetComponent<PolygonCollider2D>() is null)
            {
                var polygon = node.AddComponent<PolygonCollider2D>();
                if (!polygon.ShapeFromSprite(node.GetComponent<SpriteRenderer>()?.Sprite)) node.AddComponent<BoxCollider2D>();
                changed = true;
            }
        }
        if (GetComponent<CircleCollider2D>() is { } circle && Transform.ChildCount > 0)
        {
            var anchor = Transform.GetChild(0).LocalPosition;
            var local = new Vector2(anchor.X, anchor.Y);
            if (Vector2.DistanceSquared(circle.Offset, local) > 0.01f)
            {
                circle.Offset = local;
                changed = true;
            }
        }
        return changed;
    }

    public void UpdateShapeToSprite(PolygonCollider2D? collider, Sprite? sprite)
    {
        if (collider is null || sprite is null) return;
        collider.ShapeFromSprite(sprite);
    }

    public void SetFound()
    {
        found = true;
        var anchor = AnchorPosition;
        if (greenCirclePrefab is not null)
        {
            PlaceMark(greenCirclePrefab, anchor);
            PlaceMark(greenCirclePrefab, anchor - new Vector3(0, PictureOffset, 0));
        }
        DisableColliders(SceneObject);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveInHierarchy) DisableColliders(children[i].SceneObject);
    }

    private void DisableColliders(SceneObject node)
    {
        node.GetComponents(_colliders ??= []);
        foreach (var collider in _colliders) collider.Enabled = false;
        _colliders.Clear();
    }

    private void PlaceMark(Template template, Vector3 position)
    {
        var mark = Templates.Instantiate(template);
        mark.Transform.Position = position;
        mark.Transform.Rotation = 0;
        if (GetComponent<CircleCollider2D>() is { } circle) mark.GetComponent<GreenCircle>()?.FitTo(circle.Radius);
    }

    /// <summary>What this difference lacks to be played: empty when it is complete.</summary>
    public IEnumerable<string> MissingParts()
    {
        if (Transform.ChildCount == 0) yield return "child 0";
        if (GetComponent<CircleCollider2D>() is null) yield return "a circle collider";
        if (greenCirclePrefab is null) yield return "a found-mark template";
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var polygon = children[i].SceneObject.GetComponent<PolygonCollider2D>();
            if (polygon is null || polygon.PathCount == 0) yield return "a shape for " + children[i].SceneObject.Name;
        }
    }
}
