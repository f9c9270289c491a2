/*
 * Turns a pointer position along the control into a value and shows that value through the anchors
 * of two optional rectangles. A press or drag becomes a fraction of the control's width, which
 * NormalizedValue scales into the range and passes to Set, where it is clamped, optionally
 * rounded, displayed and then announced. Changing either limit sends the current value through Set
 * again, so it may move and raise OnValueChanged.
 */
using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the control, left to right.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;
    private float min;
    private float max = 1;

    /// <summary>Stretched from the left to the value.</summary>
    public Transform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public Transform? HandleRect { get; set; }

    public bool WholeNumbers { get; set; }

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue { get => min; set { min = value; Set(this.value, true); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. From 10 to 20, a value of 15
        // gives 0.5.
        get => max == min ? 0 : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float newValue, bool notify)
    {
        // Ordering the limits keeps Clamp from throwing when the minimum exceeds the maximum, as
        // can happen between setting one and the other.
        var clamped = Math.Clamp(newValue, Math.Min(min, max), Math.Max(min, max));
        // Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        // Runs even when the value is unchanged, because a new limit moves its fraction: 5 sits at
        // 0.5 of 0 to 10 but at 0.25 of 0 to 20.
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            var data = FillRect.EnsureRect();
            data.AnchorMin = new Vector2(0, data.AnchorMin.Y);
            data.AnchorMax = new Vector2(t, data.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            var data = HandleRect.EnsureRect();
            data.AnchorMin = new Vector2(t, data.AnchorMin.Y);
            data.AnchorMax = new Vector2(t, data.AnchorMax.Y);
        }
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromScreen(e.Position);
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromScreen(e.Position);
    }

    public void OnEndDrag(PointerEvent e) { }

    private void SetFromScreen(Vector2 screen)
    {
        if (!Transform.ScreenToLocal(screen, out var local)) return;
        var rect = Transform.GetLocalRect();
        if (rect.Width <= 0) return;
        // Measures from the left edge, which need not be 0 in local space: with X at -100 and
        // width 200, a local 50 gives 0.75. Drags past either end are clamped by NormalizedValue.
        NormalizedValue = (local.X - rect.X) / rect.Width;
    }

    public override void AfterCopy()
    {
        base.AfterCopy();
        OnValueChanged = new UIEvent<float>();
    }
}
