using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>A control as a script or a test sees it on screen.</summary>
public sealed record ControlInfo(string Path, string Type, string Text, Vector2 ScreenCenter, Selectable Control);

/// <summary>What is on screen, for state dumps and tests: the controls that would take a tap, top-most first.</summary>
public static class UIQuery
{
    /// <summary>Every visible, interactable control that a tap at its centre would reach, top-most first.</summary>
    public static List<ControlInfo> Controls()
    {
        var found = new List<ControlInfo>();
        var order = UISystem.Current.DrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var node = order[i].Node;
            foreach (var control in node.SceneObject.GetComponents<Selectable>())
            {
                if (!control.IsInteractable() || !OnScreen(node)) continue;
                var corners = node.GetScreenCorners();
                var center = (corners[0] + corners[2]) / 2;
                if (!TapReaches(control, center)) continue;
                found.Add(new ControlInfo(PathOf(node), KindOf(control), TextOf(control), center, control));
            }
        }
        return found;
    }

    public static string PathOf(Transform node)
    {
        var names = new List<string>();
        for (var at = node; at is not null; at = at.Parent) names.Add(at.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string KindOf(Selectable control) => control switch
    {
        TextInput => "input",
        Toggle => "toggle",
        Slider => "slider",
        DropDownList => "dropdown",
        _ => "button",
    };

    private static string TextOf(Selectable control) => control switch
    {
        TextInput input => input.Text,
        DropDownList list => list.Caption?.Text ?? "",
        Slider slider => slider.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Toggle toggle => toggle.IsOn ? "on" : "off",
        _ => control.GetComponentInChildren<TextLabel>()?.Text ?? "",
    };

    private static bool OnScreen(Transform node)
    {
        var group = UIGroup.Effective(node);
        if (group.Alpha <= 0 || !group.BlocksTaps) return false;
        var bounds = Rect.Bounds(node.GetScreenCorners());
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var visible = screen.Intersect(bounds);
        return visible.Width > 0 && visible.Height > 0 && UISystem.InsideMasks(node, bounds.Center);
    }

    /// <summary>Whether the first control above what a tap at the point hits is this one (not a dimmer or another control over it).</summary>
    private static bool TapReaches(Selectable control, Vector2 screen)
    {
        for (var at = UISystem.Current.Raycast(screen)?.Transform; at is not null; at = at.Parent)
        {
            var controls = at.SceneObject.GetComponents<Selectable>();
            if (controls.Count > 0) return controls.Contains(control);
        }
        return false;
    }

    /// <summary>The text field that has the keyboard, or none.</summary>
    public static TextInput? FocusedInput => UIEvents.Current.Selected as TextInput is { IsFocused: true } input ? input : null;
}
