/*
 * Checks transform arithmetic and hierarchy editing. RotatedPair supplies a moved, rotated and
 * scaled parent with one child, which makes wrong composition order visible in the world values.
 * The remaining tests build small trees and check sibling order, path lookup, roots and the
 * rectangle made on demand.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Engine.Tests.Runtime;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Rotation works in floating point, so positions are compared by distance and not for exact
    /// equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static (Transform Parent, Transform Child) RotatedPair()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 1);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0.5f);
        return (parent, child);
    }

    [Fact]
    public void World_values_combine_the_parents_scale_rotation_and_position()
    {
        var (_, child) = RotatedPair();

        // The local (1, 0, 0.5) is scaled to (2, 0, 0.5), turned by 90 degrees to (0, 2, 0.5) and
        // moved by (10, 0, 1), giving (10, 2, 1.5).
        Near(new Vector3(10, 2, 1.5f), child.Position);
        Assert.Equal(90, child.Rotation, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        child.Position = new Vector3(10, 4, 0);
        // The inverse path: (10, 4, 0) minus the parent's position is (0, 4, -1), turned back it
        // is (4, 0, -1), and divided by the scale it is (2, 0, -1).
        Near(new Vector3(2, 0, -1), child.LocalPosition);
        var world = child.TransformPoint(new Vector2(1, 0));
        Assert.Equal(new Vector2(1, 0), child.InverseTransformPoint(world), new Vector2Comparer());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_only_when_asked(bool keepWorldPosition)
    {
        var (_, child) = RotatedPair();
        var before = child.Position;
        var local = child.LocalPosition;

        child.SetParent(null, keepWorldPosition);

        // Without a parent, local and world values coincide: the child stays at (10, 2, 1.5) when
        // asked to, and otherwise lands at its old local (1, 0, 0.5).
        Near(keepWorldPosition ? before : local, child.Position);
        Assert.Null(child.Parent);
        Assert.Contains(child.SceneObject, Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_subtree()
    {
        var (parent, child) = RotatedPair();
        // Either call would create a cycle in the hierarchy, so it must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Fact]
    public void Children_keep_their_order_and_can_be_reordered_and_found_by_path()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        new SceneObject("b", root);
        var c = new SceneObject("c", root).Transform;
        new SceneObject("deep", c);

        c.SetAsFirstSibling();
        // After c moves to the front, a already has index 1, so this call must leave the order as
        // c, a, b.
        a.SetSiblingIndex(1);

        Assert.Equal(["c", "a", "b"], root.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, root.GetChild(2).GetSiblingIndex());
        Assert.Equal("deep", root.Find("c/deep")?.SceneObject.Name);
        // The path is followed child by child, so "deep" is not found below a, although it exists
        // under c.
        Assert.Null(root.Find("a/deep"));
    }

    [Fact]
    public void Root_order_in_a_scene_can_be_changed_by_sibling_index()
    {
        new SceneObject("x");
        var y = new SceneObject("y");
        // Roots have no parent, so their sibling index refers to the root list of the scene.
        y.Transform.SetAsFirstSibling();

        Assert.Equal(["y", "x"], Scenes.ActiveScene.Roots.Select(r => r.Name));
        Assert.Equal(0, y.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_rect_transform_is_made_on_demand_and_kept()
    {
        var transform = new SceneObject("ui").Transform;
        Assert.Null(transform.Rect);
        var rect = transform.EnsureRect();
        // A second call returns the same instance, so values set on the rectangle are not lost.
        Assert.Same(rect, transform.EnsureRect());
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal within the tolerance may differ in their bits, so a constant
        /// hash keeps equal values from hashing differently.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
