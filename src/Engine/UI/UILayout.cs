using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// Places every UI node from its rectangle data: layout groups arrange their children, content fitters
/// size their node, and each node's local position becomes its pivot point. A position written from
/// outside (a tween, game code) since the last pass is taken over into the anchored position, so
/// moving a UI element by its transform works too.
/// </summary>
public static class UILayout
{
    /// <summary>Lays out every canvas now, so sizes and positions can be read before the frame's own pass.</summary>
    public static void Rebuild()
    {
        var canvases = UISystem.Current.Registered;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (canvas.Transform.Parent?.Rect is null || UIRect.SortingCanvas(canvas.Transform.Parent) is null) Rebuild(canvas.Transform);
        }
    }

    /// <summary>Lays out one subtree now.</summary>
    public static void Rebuild(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.SceneObject.GetComponent<Canvas>() is { } canvas && root.Parent?.Rect is null) canvas.Fit();
        Place(root);
        FitContent(root);
        Place(root);
    }

    private static void Place(Transform node)
    {
        if (node.Parent is { Rect: not null }) Settle(node, node.EnsureRect(), node.Parent.GetLocalRect());
        var rect = node.GetLocalRect();
        // Layout runs no game code, so it reads components and children in place.
        foreach (var component in node.SceneObject.Components)
            if (component is LayoutGroup { IsDestroyed: false, Enabled: true } group) group.Arrange(node, rect);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Place(children[i]);
    }

    /// <summary>Takes over a position written since the last pass, then puts the node's local position at its pivot.</summary>
    internal static void Settle(Transform node, RectTransformData data, Rect parentRect)
    {
        var current = new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
        if (data.PlacedPivot is { } placed)
        {
            if (current != placed) data.AnchoredPosition += current - placed;
        }
        else
        {
            // First sight: a fresh node (at the origin) or a copy (already at its pivot) keeps its data;
            // anything else was placed by code before any pass.
            var computed = UIRect.PivotIn(data, parentRect);
            if (current != Vector2.Zero && current != computed) data.AnchoredPosition += current - computed;
        }
        var pivot = UIRect.PivotIn(data, parentRect);
        node.LocalPosition = new Vector3(pivot, node.LocalPosition.Z);
        data.PlacedPivot = pivot;
    }

    /// <summary>Sizes nodes with a content fitter, the deepest first, so an outer fitter sees its children's final sizes.</summary>
    private static void FitContent(Transform node)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) FitContent(children[i]);
        foreach (var component in node.SceneObject.Components)
            if (component is ContentFitter { IsDestroyed: false, Enabled: true } fitter) fitter.Fit(node);
    }

    /// <summary>The size a node asks for: a layout group's from its children, a text's from its words, otherwise its own.</summary>
    public static Vector2 PreferredSize(Transform node)
    {
        foreach (var component in node.SceneObject.Components)
            if (component is LayoutGroup { IsDestroyed: false, Enabled: true } group) return group.Preferred(node);
        if (node.SceneObject.GetComponent<TextLabel>() is { Enabled: true } label) return label.PreferredSize();
        if (node.SceneObject.GetComponent<LayoutSize>() is { Enabled: true } size) return size.Size(node.GetSize());
        return node.GetSize();
    }
}

/// <summary>A fixed preferred size for layout groups and fitters; a negative axis keeps the node's own size.</summary>
public sealed class LayoutSize : SceneComponent
{
    public Vector2 Preferred { get; set; } = new(-1, -1);
    public bool IgnoreLayout { get; set; }

    internal Vector2 Size(Vector2 own) => new(Preferred.X >= 0 ? Preferred.X : own.X, Preferred.Y >= 0 ? Preferred.Y : own.Y);
}

public enum FitMode { Unconstrained, Preferred }

/// <summary>Sizes its node to what its content asks for, per axis.</summary>
public sealed class ContentFitter : SceneComponent
{
    public FitMode Horizontal { get; set; }
    public FitMode Vertical { get; set; }

    internal void Fit(Transform node)
    {
        var data = node.EnsureRect();
        var parentSize = UIRect.ParentRect(node).Size;
        var span = (data.AnchorMax - data.AnchorMin) * parentSize;
        var preferred = UILayout.PreferredSize(node);
        if (Horizontal == FitMode.Preferred) data.SizeDelta = data.SizeDelta with { X = preferred.X - span.X };
        if (Vertical == FitMode.Preferred) data.SizeDelta = data.SizeDelta with { Y = preferred.Y - span.Y };
    }
}
