using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The busy spinner: a turning coin on a light dimmer that keeps taps from what is below.</summary>
public static class UILoadCircleTipViewTemplate
{
    private static readonly Rgba Dimmer = new(0, 0, 0, 0.3f);
    private static readonly Vector2 IconSize = new(200, 200);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UILoadCircleTipView.Name, Dimmer);
        var view = root.AddComponent<UILoadCircleTipView>();
        view.icon = MenuWidgets.Icon(root.Transform, "icon", MenuWidgets.CoinIcon, new Vector2(0.5f, 0.5f), IconSize).SceneObject;
        return root;
    }
}
