using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport (which should carry a <see cref="ClipMask"/>) by
/// dragging or by the wheel, kept inside its bounds.
/// </summary>
public sealed class ScrollView : SceneComponent, IDragHandler, IScrollHandler
{
    public Transform? Content { get; set; }
    public Transform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels per wheel notch.</summary>
    public float WheelStep { get; set; } = 120;

    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    private Transform View => Viewport ?? Transform;

    /// <summary>0..1 per axis: (0, 1) shows the top-left of the content.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (min, max) = Bounds();
            var at = Content?.EnsureRect().AnchoredPosition ?? Vector2.Zero;
            return new Vector2(Fraction(at.X, max.X, min.X), Fraction(at.Y, max.Y, min.Y));
        }
        set
        {
            if (Content is null) return;
            var (min, max) = Bounds();
            Content.EnsureRect().AnchoredPosition = new Vector2(
                Horizontal ? max.X + (min.X - max.X) * value.X : Content.EnsureRect().AnchoredPosition.X,
                Vertical ? min.Y + (max.Y - min.Y) * (1 - value.Y) : Content.EnsureRect().AnchoredPosition.Y);
        }
    }

    private static float Fraction(float at, float from, float to) => to == from ? 0 : Math.Clamp((at - from) / (to - from), 0, 1);

    /// <summary>Smallest and largest anchored position that keeps the content covering the view.</summary>
    private (Vector2 Min, Vector2 Max) Bounds()
    {
        if (Content is null) return (Vector2.Zero, Vector2.Zero);
        var view = View.GetSize();
        var content = Content.GetSize();
        var spare = Vector2.Max(Vector2.Zero, content - view);
        var rest = RestPosition();
        return (new Vector2(rest.X - spare.X, rest.Y), new Vector2(rest.X, rest.Y + spare.Y));
    }

    /// <summary>Where the content sits when its top-left meets the view's top-left.</summary>
    private Vector2 RestPosition()
    {
        var data = Content!.EnsureRect();
        var view = View.GetLocalRect();
        var size = Content.GetSize();
        var anchorMin = view.Min + view.Size * data.AnchorMin;
        var anchorMax = view.Min + view.Size * data.AnchorMax;
        var reference = anchorMin + (anchorMax - anchorMin) * data.Pivot;
        var pivotAtRest = new Vector2(view.X + size.X * data.Pivot.X, view.YMax - size.Y * (1 - data.Pivot.Y));
        return pivotAtRest - reference;
    }

    public void OnBeginDrag(PointerEvent e) { }

    /// <summary>Follows the pointer in the space the content is placed in, whatever the canvas's scale.</summary>
    public void OnDrag(PointerEvent e)
    {
        var space = Content?.Parent ?? View;
        if (space.ScreenToLocal(e.Position, out var to) && space.ScreenToLocal(e.Position - e.Delta, out var from)) MoveBy(to - from);
    }

    public void OnEndDrag(PointerEvent e) { }

    public void OnScroll(PointerEvent e) => MoveBy(new Vector2(0, -e.WheelNotches * WheelStep));

    private void MoveBy(Vector2 delta)
    {
        if (Content is null) return;
        var data = Content.EnsureRect();
        var (min, max) = Bounds();
        var next = data.AnchoredPosition + new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        next = Vector2.Clamp(next, min, max);
        if (next == data.AnchoredPosition) return;
        data.AnchoredPosition = next;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
