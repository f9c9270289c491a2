using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Quillon.Game;

/// <summary>
/// What is on screen, by the names the state dump gives it and a script's wait asks for: the scene, the
/// popups, the open panels and the reachable controls.
/// </summary>
public static class ScreenNames
{
    /// <summary>Whether the scene, a popup, an open panel or a reachable control (by its path's last name) is NAME.</summary>
    public static bool Shows(string name) =>
        Scenes.ActiveScene.Name == name
        || Popups()?.Contains(name) == true
        || Panels().Contains(name)
        || UIQuery.Controls().Any(c => IsNamed(c, name));

    /// <summary>The popup stack from the bottom, by class name; null where no popup manager runs.</summary>
    public static IEnumerable<string>? Popups() => MenuManager.instance?.popupStack.Select(p => p.GetType().Name);

    /// <summary>The open panels by name, in the order they are drawn: bottom to top.</summary>
    public static IEnumerable<string> Panels() => UIPanels.OpenPanels
        .OrderBy(p => p.Layer)
        .ThenBy(p => p.Transform.GetSiblingIndex())
        .Select(p => p.SceneObject.Name);

    /// <summary>Whether the control's path is NAME or ends with it.</summary>
    public static bool IsNamed(ControlInfo control, string name) =>
        control.Path == name || control.Path.EndsWith("/" + name, StringComparison.Ordinal);
}
