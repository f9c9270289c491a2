using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>The pieces the plug-in's system screens are made of, in reference pixels from the top-left of their parent.</summary>
internal static class OverlayParts
{
    public static readonly Rgba Scrim = new(0, 0, 0, 0.55f);
    public static readonly Rgba Sheet = new(0.98f, 0.98f, 0.98f, 1);
    public static readonly Rgba Ink = new(0.13f, 0.13f, 0.13f, 1);
    public static readonly Rgba Accent = new(0.1f, 0.45f, 0.9f, 1);
    public static readonly Rgba Muted = new(0.45f, 0.45f, 0.45f, 1);

    public static SceneObject Box(Transform parent, string name, float left, float top, Vector2 size, Rgba color)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Place(new Vector2(0, 1), size, new Vector2(left, -top)).Pivot = new Vector2(0, 1);
        node.AddComponent<Image>().Color = color;
        return node;
    }

    public static SceneObject Fill(Transform parent, string name, Rgba color)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Stretch();
        node.AddComponent<Image>().Color = color;
        return node;
    }

    public static TextLabel Text(Transform parent, string text, float size, Rgba color, TextAlign alignment = TextAlign.MiddleLeft)
    {
        var node = new SceneObject("Text", parent);
        node.Transform.Stretch().SizeDelta = new Vector2(-48, 0);
        var label = node.AddComponent<TextLabel>();
        (label.Text, label.FontSize, label.Color, label.Alignment, label.RichText) = (text, size, color, alignment, false);
        return label;
    }

    public static Button Button(Transform parent, string name, float left, float top, Vector2 size, Rgba color, string caption, Rgba captionColor, Action onClick)
    {
        var box = Box(parent, name, left, top, size, color);
        Text(box.Transform, caption, 40, captionColor, TextAlign.MiddleCenter);
        var button = box.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}

/// <summary>Closes its overlay after a span of unscaled game time.</summary>
internal sealed class ClosesAfter : SceneComponent
{
    public double Seconds;
    private double shown;

    protected override void Update()
    {
        shown += Time.UnscaledDelta;
        if (shown >= Seconds - 1e-9) Engine.Overlay.OverlayHost.Close(SceneObject);
    }
}
