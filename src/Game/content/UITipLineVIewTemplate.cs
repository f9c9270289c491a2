using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The tip line: a dark band with one line of white text low on the screen, just above the tab bar, so
/// that as it rises it passes over the lower part of a panel, never the title along its top.
/// </summary>
public static class UITipLineVIewTemplate
{
    private static readonly Rgba Band = new(0, 0, 0, 0.75f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BandSize = new(980, 120);
    private const float BandGap = 40;

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UITipLineVIew.Name);
        var bg = PanelTemplates.Group(root.Transform, "bg", new Vector2(0.5f, 0), BandSize, new Vector2(0, MainScreenBands.TabBarHeight + BandGap));
        var band = bg.AddComponent<Image>();
        band.Color = Band;
        band.CatchesTaps = false;
        var dec = MenuWidgets.Text(bg.Transform, "dec", string.Empty, Centre, BandSize, color: MenuWidgets.LightText);
        dec.CatchesTaps = false;
        var view = root.AddComponent<UITipLineVIew>();
        view.bg = bg;
        view.dec = dec;
        view.riseDistance = PanelTemplates.WorldUnit;
        return root;
    }
}
