using System.Numerics;

namespace Quillon.Engine.UI;

public enum Transition { None, ColorTint, Scale }

/// <summary>Base of the controls: interactable flag, pressed state and the press transition of a target graphic.</summary>
public abstract class Selectable : SceneComponent, IPointerDownHandler, IPointerUpHandler, ICopyAware
{
    private bool pressed;
    private Vector3 restScale;

    public bool Interactable { get; set; } = true;
    public Transition Transition { get; set; } = Transition.ColorTint;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Interactable, enabled, active and not under a non-interactable group.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UIGroup.Effective(Transform).Interactable;

    protected internal override void Wake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate() => ShowState();

    protected internal override void OnDisable() => SetPressed(false);

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (IsInteractable()) SetPressed(true);
    }

    public virtual void OnPointerUp(PointerEvent e) => SetPressed(false);

    private void SetPressed(bool value)
    {
        if (pressed == value) return;
        if (Transition == Transition.Scale && TargetGraphic is { } target)
        {
            if (value) restScale = target.Transform.LocalScale;
            target.Transform.LocalScale = value ? restScale * PressedScale : restScale;
        }
        pressed = value;
        ShowState();
    }

    private void ShowState()
    {
        if (TargetGraphic is null || Transition != Transition.ColorTint) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;
    }

    /// <summary>A copy starts with no listeners of its own; listeners belong to the instance that added them.</summary>
    public virtual void AfterCopy()
    {
        pressed = false;
        if (TargetGraphic is not null && TargetGraphic.SceneObject.Transform.Root != Transform.Root) TargetGraphic = GetComponent<Graphic>();
    }
}

/// <summary>A control that runs its click listeners when pressed and released on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public override void AfterCopy()
    {
        base.AfterCopy();
        OnClick = new UIEvent();
    }
}
