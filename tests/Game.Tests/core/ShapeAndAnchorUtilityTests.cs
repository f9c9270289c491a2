/*
 * Tests two geometry helpers: copying a sprite's physics shapes into a polygon collider, and
 * changing a UI node's anchors without moving it on screen. The collider tests start from paths
 * that differ from the sprite's, so leftovers are visible. The anchor test lays out two identical
 * nodes, changes one and compares their screen corners.
 */
using System.Drawing;
using System.Numerics;
using Fernhollow.Scripts.Utils;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Core;

public sealed class ShapeAndAnchorUtilityTests : IDisposable
{
    private static readonly Vector2[][] ThreeShapes =
    [
        [new(0, 0), new(1, 0), new(0, 1)],
        [new(2, 0), new(3, 0), new(3, 1), new(2, 1)],
        [new(-1, -1), new(-2, -1), new(-1, -2)],
    ];

    private readonly EngineTestHost _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The 64 bytes are 4 by 4 pixels at 4 bytes each.
    /// </summary>
    private static Sprite MakeSprite(IReadOnlyList<Vector2[]> shapes) =>
        new("s", new TextureData("t", 4, 4, new byte[64]), new RectangleF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), physicsShapes: shapes);

    private static PolygonCollider2D MakeCollider(int paths)
    {
        var collider = new SceneObject("shape").AddComponent<PolygonCollider2D>();
        collider.PathCount = paths;
        // Path i starts at x = 10 + i, well away from the sprite shapes, so a path that was not
        // overwritten cannot pass for a copied one.
        for (var i = 0; i < paths; i++) collider.SetPath(i, [new(10 + i, 10), new(11 + i, 10), new(10 + i, 11)]);
        return collider;
    }

    /// <summary>
    /// From 0 paths the collider must grow, and from 5 it must shrink, or two old paths would
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ASpriteOfThreeShapesLeavesExactlyThreePaths(int pathsBefore)
    {
        var collider = MakeCollider(pathsBefore);

        collider.UpdateShapeToSprite(MakeSprite(ThreeShapes));

        Assert.Equal(3, collider.PathCount);
        for (var i = 0; i < 3; i++) Assert.Equal(ThreeShapes[i], collider.GetPath(i));
    }

    [Fact]
    public void NoSpriteOrNoColliderChangesNothing()
    {
        var collider = MakeCollider(2);
        // ToArray takes the snapshot now; a lazy query would read the paths after the calls and
        // compare them with themselves.
        var before = Enumerable.Range(0, 2).Select(collider.GetPath).ToArray();

        collider.UpdateShapeToSprite(null);
        ((PolygonCollider2D?)null).UpdateShapeToSprite(MakeSprite(ThreeShapes));

        Assert.Equal(before, Enumerable.Range(0, collider.PathCount).Select(collider.GetPath).ToArray());
    }

    [Fact]
    public void TheAttachedSpriteIsTheOneItsRendererShows()
    {
        var collider = MakeCollider(1);
        // The renderer gets the last two shapes, so path 1 of the collider corresponds to
        // ThreeShapes[2].
        collider.SceneObject.AddComponent<SpriteRenderer>().Sprite = MakeSprite(ThreeShapes[1..]);

        collider.TryUpdateShapeToAttachedSprite();

        Assert.Equal(2, collider.PathCount);
        Assert.Equal(ThreeShapes[2], collider.GetPath(1));
    }

    /// <summary>
    /// The state a node is in when its anchors change: positioned by a layout pass, shifted through
    /// its transform after that pass, or not yet reached by one.
    /// </summary>
    public enum Placement { LaidOut, MovedByItsTransformSinceLayout, NotYetLaidOut }

    public static TheoryData<Placement, Vector2, Vector2> NewAnchors => new()
    {
        { Placement.LaidOut, Vector2.Zero, Vector2.One },
        { Placement.LaidOut, new Vector2(0, 1), new Vector2(0, 1) },
        { Placement.LaidOut, new Vector2(0.1f, 0.25f), new Vector2(0.6f, 0.9f) },
        { Placement.MovedByItsTransformSinceLayout, new Vector2(0.1f, 0.25f), new Vector2(0.6f, 0.9f) },
        { Placement.NotYetLaidOut, new Vector2(0.1f, 0.25f), new Vector2(0.6f, 0.9f) },
    };

    [Theory]
    [MemberData(nameof(NewAnchors))]
    public void NewAnchorsNeitherMoveNorResizeTheRectangleOnScreen(Placement placement, Vector2 anchorMin, Vector2 anchorMax)
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("panel", canvas.Transform);
        panel.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 400), new Vector2(50, -120));
        // The twin keeps the old anchors and shows where the node belongs.
        var (node, twin) = (MakeNode(panel.Transform), MakeNode(panel.Transform));
        if (placement != Placement.NotYetLaidOut) UILayout.Rebuild();
        // Both nodes get the same shift without another layout pass, so the twin stays a valid
        // reference and SetAnchors has to respect the moved position.
        if (placement == Placement.MovedByItsTransformSinceLayout)
            foreach (var each in new[] { node, twin }) each.LocalPosition += new Vector3(25, 15, 0);

        node.SetAnchors(anchorMin, anchorMax);
        // Lays out the changed node and its twin before they are compared; for NotYetLaidOut this
        // is the first explicit pass.
        UILayout.Rebuild();

        Assert.Equal((anchorMin, anchorMax), (node.Rect!.AnchorMin, node.Rect.AnchorMax));
        // The size must not follow the anchors. Anchors from (0.1, 0.25) to (0.6, 0.9) span 300 by
        // 260 of the 600 by 400 panel, yet the node stays 200 by 100.
        Assert.Equal(new Vector2(200, 100), node.GetSize());
        var (expected, actual) = (twin.GetScreenCorners(), node.GetScreenCorners());
        for (var i = 0; i < 4; i++)
        {
            // Corners come from float arithmetic along two different anchor paths, hence a
            // tolerance instead of equality.
            Assert.Equal(expected[i].X, actual[i].X, 0.01f);
            Assert.Equal(expected[i].Y, actual[i].Y, 0.01f);
        }
    }

    private static Transform MakeNode(Transform parent)
    {
        var node = new SceneObject("node", parent).Transform;
        // The pivot is off centre on both axes, so a conversion that assumed the middle would
        // shift the corners.
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(30, -40)).Pivot = new Vector2(0.2f, 0.7f);
        return node;
    }
}
