using System.Numerics;

namespace Quillon.Engine.UI;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The maths of UI rectangles. A node's rectangle is placed in its parent's rectangle by anchors (0..1 of
/// the parent), a pivot (0..1 of itself), a size offset and an anchored position (the pivot's offset from
/// the anchors' reference point). Local space has its origin at the pivot and y up.
/// </summary>
public static class UIRect
{
    /// <summary>The node's rectangle in its own space, from the rectangles above it.</summary>
    public static Rect GetLocalRect(this Transform node)
    {
        var data = node.EnsureRect();
        var size = SizeIn(data, ParentRect(node));
        return new Rect(-size.X * data.Pivot.X, -size.Y * data.Pivot.Y, size.X, size.Y);
    }

    public static Vector2 GetSize(this Transform node) => node.GetLocalRect().Size;

    /// <summary>The parent's rectangle, or an empty one at the origin for a node whose parent is no UI element.</summary>
    internal static Rect ParentRect(Transform node)
    {
        return node.Parent is { Rect: not null } parent ? parent.GetLocalRect() : default;
    }

    internal static Vector2 SizeIn(RectTransformData data, Rect parent)
    {
        var span = (data.AnchorMax - data.AnchorMin) * parent.Size;
        return span + data.SizeDelta;
    }

    /// <summary>Where the pivot sits in the parent's space.</summary>
    internal static Vector2 PivotIn(RectTransformData data, Rect parent)
    {
        var anchorMin = parent.Min + parent.Size * data.AnchorMin;
        var anchorMax = parent.Min + parent.Size * data.AnchorMax;
        return anchorMin + (anchorMax - anchorMin) * data.Pivot + data.AnchoredPosition;
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public static RectTransformData Stretch(this Transform node)
    {
        var data = node.EnsureRect();
        data.AnchorMin = Vector2.Zero;
        data.AnchorMax = Vector2.One;
        data.SizeDelta = Vector2.Zero;
        data.AnchoredPosition = Vector2.Zero;
        return data;
    }

    /// <summary>A fixed size at an anchor point of the parent, the pivot at the same point of the node.</summary>
    public static RectTransformData Place(this Transform node, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var data = node.EnsureRect();
        data.AnchorMin = data.AnchorMax = data.Pivot = anchor;
        data.SizeDelta = size;
        data.AnchoredPosition = offset;
        return data;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public static Vector2 GetOffsetMin(this Transform node)
    {
        var data = node.EnsureRect();
        return data.AnchoredPosition - data.SizeDelta * data.Pivot;
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public static Vector2 GetOffsetMax(this Transform node)
    {
        var data = node.EnsureRect();
        return data.AnchoredPosition + data.SizeDelta * (Vector2.One - data.Pivot);
    }

    /// <summary>Moves the lower-left corner; the upper-right corner stays.</summary>
    public static void SetOffsetMin(this Transform node, Vector2 value)
    {
        var data = node.EnsureRect();
        var shift = value - node.GetOffsetMin();
        data.SizeDelta -= shift;
        data.AnchoredPosition += shift * (Vector2.One - data.Pivot);
    }

    /// <summary>Moves the upper-right corner; the lower-left corner stays.</summary>
    public static void SetOffsetMax(this Transform node, Vector2 value)
    {
        var data = node.EnsureRect();
        var shift = value - node.GetOffsetMax();
        data.SizeDelta += shift;
        data.AnchoredPosition += shift * data.Pivot;
    }

    /// <summary>Gives the node a size along one axis under its present anchors; the pivot stays where it is.</summary>
    public static void SetSizeWithCurrentAnchors(this Transform node, RectAxis axis, float size)
    {
        var data = node.EnsureRect();
        var span = (data.AnchorMax - data.AnchorMin) * ParentRect(node).Size;
        data.SizeDelta = axis == RectAxis.Horizontal
            ? data.SizeDelta with { X = size - span.X }
            : data.SizeDelta with { Y = size - span.Y };
    }

    /// <summary>Where the pivot sits in the parent's space now, a position written by code since the last layout pass included.</summary>
    public static Vector2 GetPivotPosition(this Transform node)
    {
        if (node.Parent is { Rect: not null } parent) UILayout.Settle(node, node.EnsureRect(), parent.GetLocalRect());
        return new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
    }

    /// <summary>Puts the pivot at a point of the parent's space under the present anchors, through the anchored position.</summary>
    public static void SetPivotPosition(this Transform node, Vector2 local)
    {
        if (node.Parent is not { Rect: not null } parent)
        {
            node.LocalPosition = new Vector3(local, node.LocalPosition.Z);
            return;
        }
        var data = node.EnsureRect();
        var parentRect = parent.GetLocalRect();
        UILayout.Settle(node, data, parentRect);
        data.AnchoredPosition += local - PivotIn(data, parentRect);
        UILayout.Settle(node, data, parentRect);
    }

    /// <summary>The node's space to its sorting canvas's space (reference pixels, origin at the canvas centre, y up).</summary>
    public static Matrix3x2 ToCanvas(this Transform node)
    {
        var canvas = SortingCanvas(node);
        if (canvas is null) return node.LocalToWorld;
        var root = RootOf(canvas).Transform;
        Matrix3x2.Invert(root.LocalToWorld, out var inverse);
        return node.LocalToWorld * inverse;
    }

    /// <summary>The node's space to screen pixels (origin top-left, y down).</summary>
    public static Matrix3x2 ToScreen(this Transform node) =>
        node.ToCanvas() * (RootCanvas(node)?.CanvasToScreen() ?? UISystem.CanvasToScreen());

    public static Vector2 LocalToScreen(this Transform node, Vector2 local) => Vector2.Transform(local, node.ToScreen());

    /// <summary>A screen point in the node's space; false when the node is degenerate (scale zero).</summary>
    public static bool ScreenToLocal(this Transform node, Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(node.ToScreen(), out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public static bool ContainsScreenPoint(this Transform node, Vector2 screen) =>
        node.ScreenToLocal(screen, out var local) && node.GetLocalRect().Contains(local);

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public static Vector2[] GetScreenCorners(this Transform node)
    {
        var r = node.GetLocalRect();
        var m = node.ToScreen();
        return
        [
            Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        ];
    }

    /// <summary>The screen rectangle around the four corners, without making a corner array.</summary>
    public static Rect GetScreenBounds(this Transform node)
    {
        var r = node.GetLocalRect();
        var m = node.ToScreen();
        ReadOnlySpan<Vector2> corners =
        [
            Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        ];
        return Rect.Bounds(corners);
    }

    internal static Canvas? SortingCanvas(Transform node)
    {
        for (var at = node; at is not null; at = at.Parent)
            if (at.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsSortingRoot) return canvas;
        return null;
    }

    /// <summary>The outermost canvas of the node's tree: it decides how canvas space meets the screen.</summary>
    internal static Canvas? RootCanvas(Transform node) => SortingCanvas(node) is { } canvas ? RootOf(canvas) : null;

    /// <summary>The outermost canvas above (or at) a canvas: its root defines canvas space.</summary>
    internal static Canvas RootOf(Canvas canvas)
    {
        var root = canvas;
        for (var at = canvas.Transform.Parent; at is not null; at = at.Parent)
            if (at.SceneObject.GetComponent<Canvas>() is { } above) root = above;
        return root;
    }
}
