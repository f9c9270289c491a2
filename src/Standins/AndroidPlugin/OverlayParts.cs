/*
 * Wraps the shared overlay widgets for the plug-in's screens, adding a common palette and
 * switching rich text off on each label it makes, so that a caller's text containing tags appears
 * literally.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Sdk;
using Quillon.Engine.UI;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>The plug-in's system screens in their own colours; the texts they show are the caller's, never read as markup.</summary>
internal static class OverlayParts
{
    public static readonly Rgba Scrim = new(0, 0, 0, 0.55f);
    public static readonly Rgba Sheet = new(0.98f, 0.98f, 0.98f, 1);
    public static readonly Rgba Ink = new(0.13f, 0.13f, 0.13f, 1);
    public static readonly Rgba Accent = new(0.1f, 0.45f, 0.9f, 1);
    public static readonly Rgba Muted = new(0.45f, 0.45f, 0.45f, 1);

    public static TextLabel Text(Transform parent, string text, float size, Rgba color, TextAlign alignment = TextAlign.MiddleLeft)
    {
        var label = OverlayWidgets.Text(parent, text, size, color, alignment);
        label.RichText = false;
        return label;
    }

    public static Button Button(Transform parent, string name, float left, float top, Vector2 size, Rgba color, string caption, Rgba captionColor, Action onClick)
    {
        var button = OverlayWidgets.Button(parent, name, left, top, size, color, caption, 40, onClick);
        // The widget helper makes the caption label itself and returns only the button, so the
        // label is looked up among the children to restyle it. The null-forgiving mark relies on
        // that label being there.
        var label = button.GetComponentInChildren<TextLabel>()!;
        (label.Color, label.RichText, label.Font) = (captionColor, false, UIFonts.Body);
        return button;
    }
}
