using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>Pieces the second panel family's templates share: the switch and a column of buttons.</summary>
public static class FamilyWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 SwitchSize = new(160, 80);
    private static readonly Rgba SwitchOff = Rgba.FromBytes(170, 170, 170);
    private static readonly Rgba SwitchOn = Rgba.FromBytes(90, 190, 90);

    /// <summary>
    /// An on/off switch: grey off, green on. A switch that only shows the state of the row it sits in
    /// lets the row's button take the taps.
    /// </summary>
    public static Toggle Switch(Transform parent, string name, Vector2 anchor, Vector2 offset, bool takesTaps = true)
    {
        var node = PanelTemplates.Group(parent, name, anchor, SwitchSize, offset);
        var track = node.AddComponent<Image>();
        track.Color = SwitchOff;
        track.CatchesTaps = takesTaps;
        var on = new SceneObject("On", node.Transform);
        on.Transform.Stretch();
        var mark = on.AddComponent<Image>();
        mark.Color = SwitchOn;
        mark.CatchesTaps = false;
        var toggle = node.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        mark.Enabled = false;
        return toggle;
    }

    /// <summary>A column that stacks its active children from the top, hidden ones leaving no gap.</summary>
    public static SceneObject Column(Transform parent, string name, Vector2 size, Vector2 offset, float spacing)
    {
        var column = PanelTemplates.Group(parent, name, Centre, size, offset);
        var layout = column.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.ChildAlignment = new Vector2(0.5f, 1);
        return column;
    }

    /// <summary>A full-width row button with its caption on the left, for settings-like lists.</summary>
    public static Button Row(Transform parent, string name, string caption, Vector2 size, string sprite = MenuWidgets.BlueButton)
    {
        var button = PanelTemplates.Button(parent, name, sprite, caption, Centre, size);
        var label = button.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;
        label.Transform.Place(new Vector2(0, 0.5f), new Vector2(size.X * 0.6f, size.Y), new Vector2(size.X * 0.3f + 40, 0));
        label.Alignment = TextAlign.MiddleLeft;
        return button;
    }
}
