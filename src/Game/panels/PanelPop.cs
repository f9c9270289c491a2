using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;

/// <summary>The second family's pop-in: a widget grows from nothing to its size with an overshoot.</summary>
internal static class PanelPop
{
    public static void In(SceneObject? widget, float seconds)
    {
        if (widget is null) return;
        widget.Transform.LocalScale = Vector3.Zero;
        widget.SetActive(true);
        widget.Transform.ScaleTo(Vector3.One, seconds).SetEase(Ease.OutBack);
    }
}
