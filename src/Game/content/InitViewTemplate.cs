/*
 * Builds the panel in code on a plain coloured root, then hands the finished button to the
 * InitView component, which owns what a tap does. Text and button are placed from the screen's
 * centre, the title 300 up and the button 200 down.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The start panel: the game's name and one start button.</summary>
public static class InitViewTemplate
{
    private static readonly Rgba Backdrop = Rgba.FromBytes(70, 110, 170);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(InitView.Name, Backdrop);
        MenuWidgets.Text(root.Transform, "Title", "Quillon", FamilyWidgets.Centre, new Vector2(900, 200), new Vector2(0, 300),
            MenuWidgets.TitleSize * 1.6f, color: MenuWidgets.LightText, font: UIFonts.Title).Bold = true;
        var view = root.AddComponent<InitView>();
        view.btnStart = PanelTemplates.Button(root.Transform, "btnStart", MenuWidgets.GreenButton, "Start", FamilyWidgets.Centre,
            new Vector2(560, 170), new Vector2(0, -200));
        return root;
    }
}
