using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>Space inside a layout group's rectangle.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Arranges the active children of its node, top-left first, in child order.</summary>
public abstract class LayoutGroup : SceneComponent
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }

    /// <summary>Where the children's block sits when it is smaller than the group: 0..1 per axis, (0, 1) is the top-left.</summary>
    public Vector2 ChildAlignment { get; set; } = new(0, 1);

    // Layout runs every frame; each group refills its own list rather than making one per pass.
    private readonly List<Transform> laidOut = new();

    /// <summary>The children the group places, in a list of its own that the next call refills.</summary>
    protected List<Transform> LaidOutChildren(Transform node)
    {
        laidOut.Clear();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i])) laidOut.Add(children[i]);
        return laidOut;
    }

    protected static bool IsLaidOut(Transform child) =>
        child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<LayoutSize>() is not { IgnoreLayout: true };

    internal abstract void Arrange(Transform node, Rect rect);

    internal abstract Vector2 Preferred(Transform node);

    /// <summary>Puts a child's rectangle at (x, y) from the group's top-left corner, y downward.</summary>
    protected static void PlaceChild(Transform child, float x, float y, Vector2 size)
    {
        var data = child.EnsureRect();
        data.AnchorMin = data.AnchorMax = new Vector2(0, 1);
        data.SizeDelta = size;
        data.AnchoredPosition = new Vector2(x + size.X * data.Pivot.X, -y - size.Y * (1 - data.Pivot.Y));
    }
}

/// <summary>A row or a column of children.</summary>
public abstract class LinearLayout : LayoutGroup
{
    /// <summary>Sizes children along the line to their preferred size.</summary>
    public bool ControlSizeAlong { get; set; }

    /// <summary>Stretches children across the line to the group's inner size.</summary>
    public bool ControlSizeAcross { get; set; }

    private protected abstract bool Vertical { get; }

    private static float Along(Vector2 v, bool vertical) => vertical ? v.Y : v.X;
    private static float Across(Vector2 v, bool vertical) => vertical ? v.X : v.Y;
    private static Vector2 Make(float along, float across, bool vertical) => vertical ? new(across, along) : new(along, across);

    private readonly List<Vector2> sizes = new();

    internal override void Arrange(Transform node, Rect rect)
    {
        var children = LaidOutChildren(node);
        var v = Vertical;
        sizes.Clear();
        var total = Spacing * Math.Max(0, children.Count - 1);
        foreach (var child in children)
        {
            var childSize = SizeOf(child, rect, v);
            sizes.Add(childSize);
            total += Along(childSize, v);
        }
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var alignAlong = v ? 1 - ChildAlignment.Y : ChildAlignment.X;
        var alignAcross = v ? ChildAlignment.X : 1 - ChildAlignment.Y;
        var pos = Math.Max(0, Along(inner, v) - total) * alignAlong;
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var across = Math.Max(0, Across(inner, v) - Across(size, v)) * alignAcross;
            var offset = Make(pos, across, v);
            PlaceChild(children[i], Padding.Left + offset.X, Padding.Top + offset.Y, size);
            pos += Along(size, v) + Spacing;
        }
    }

    private Vector2 SizeOf(Transform child, Rect rect, bool v)
    {
        var own = child.GetSize();
        var preferred = ControlSizeAlong ? UILayout.PreferredSize(child) : own;
        var along = Along(preferred, v);
        var across = ControlSizeAcross ? Across(new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical), v) : Across(own, v);
        return Make(along, across, v);
    }

    internal override Vector2 Preferred(Transform node)
    {
        var v = Vertical;
        float along = 0, across = 0;
        var count = 0;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i])) continue;
            var size = UILayout.PreferredSize(children[i]);
            along += Along(size, v);
            across = count == 0 ? Across(size, v) : Math.Max(across, Across(size, v));
            count++;
        }
        along += Spacing * Math.Max(0, count - 1);
        return Make(along, across, v) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }
}

public sealed class HorizontalLayout : LinearLayout
{
    private protected override bool Vertical => false;
}

public sealed class VerticalLayout : LinearLayout
{
    private protected override bool Vertical => true;
}

/// <summary>Cells of one size, row by row; a fixed column count, or as many columns as fit.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 CellSpacing { get; set; }

    /// <summary>0 fits as many columns as the width allows.</summary>
    public int ColumnCount { get; set; }

    private int Columns(float innerWidth, int count)
    {
        if (ColumnCount > 0) return ColumnCount;
        var fit = (int)Math.Floor((innerWidth + CellSpacing.X) / (CellSize.X + CellSpacing.X));
        return Math.Clamp(fit, 1, Math.Max(1, count));
    }

    internal override void Arrange(Transform node, Rect rect)
    {
        var children = LaidOutChildren(node);
        var columns = Columns(rect.Width - Padding.Horizontal, children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            PlaceChild(children[i], Padding.Left + column * (CellSize.X + CellSpacing.X), Padding.Top + row * (CellSize.Y + CellSpacing.Y), CellSize);
        }
    }

    internal override Vector2 Preferred(Transform node)
    {
        var count = LaidOutChildren(node).Count;
        var columns = ColumnCount > 0 ? ColumnCount : Math.Max(1, Columns(node.GetSize().X - Padding.Horizontal, count));
        var rows = (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, Math.Max(count, 1));
        return new Vector2(
            usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * CellSpacing.X + Padding.Horizontal,
            rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y + Padding.Vertical);
    }
}
