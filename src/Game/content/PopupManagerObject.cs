using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The persistent popup manager: its canvas above the scene's canvases, the dimmer as its first child
/// (so every popup draws over it) and the popups after it.
/// </summary>
public static class PopupManagerObject
{
    public const string Name = "MenuManager";
    public const int CanvasSortOrder = 100;
    public static readonly Rgba DimmerColor = Rgba.Black;

    public const string TemplatePath = "Menus/MenuManager";

    /// <summary>Creates the manager; wake and enable run once the whole object is built.</summary>
    public static MenuManager Create() => ContentTemplates.Instantiate(TemplatePath, Build).GetComponent<MenuManager>()!;

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;

        var dimmer = new SceneObject("Fader", root.Transform);
        dimmer.Transform.Stretch();
        dimmer.AddComponent<Image>().Color = DimmerColor.WithAlpha(0);
        var fader = dimmer.AddComponent<Fader>();

        var manager = root.AddComponent<MenuManager>();
        manager.fader = fader;
        manager.canvas = canvas;
        return root;
    }
}
