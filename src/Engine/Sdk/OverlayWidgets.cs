using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Sdk;

/// <summary>
/// The few building blocks the stand-in SDK screens are made of, placed in reference pixels
/// (1080x1920) from the top-left of their parent.
/// </summary>
public static class OverlayWidgets
{
    /// <summary>A filled rectangle whose top-left corner sits at <paramref name="left"/>, <paramref name="top"/>.</summary>
    public static SceneObject Box(Transform parent, string name, float left, float top, Vector2 size, Rgba color)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Place(new Vector2(0, 1), size, new Vector2(left, -top)).Pivot = new Vector2(0, 1);
        node.AddComponent<Image>().Color = color;
        return node;
    }

    /// <summary>A filled layer over the whole parent.</summary>
    public static SceneObject Fill(Transform parent, string name, Rgba color)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Stretch();
        node.AddComponent<Image>().Color = color;
        return node;
    }

    /// <summary>A text filling its parent.</summary>
    public static TextLabel Text(Transform parent, string text, float size, Rgba color, TextAlign alignment = TextAlign.MiddleCenter, string font = UIFonts.Body)
    {
        var node = new SceneObject("Text", parent);
        node.Transform.Stretch().SizeDelta = new Vector2(-24, 0);
        var label = node.AddComponent<TextLabel>();
        (label.Text, label.FontSize, label.Color, label.Alignment, label.Font) = (text, size, color, alignment, font);
        return label;
    }

    /// <summary>A box with a centred caption that calls <paramref name="onClick"/> when tapped.</summary>
    public static Button Button(Transform parent, string name, float left, float top, Vector2 size, Rgba color, string caption, float captionSize, Action onClick)
    {
        var box = Box(parent, name, left, top, size, color);
        Text(box.Transform, caption, captionSize, Rgba.White, font: UIFonts.Title);
        var button = box.AddComponent<UI.Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
