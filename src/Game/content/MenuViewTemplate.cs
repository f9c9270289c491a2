/*
 * Builds the menu panel from a coloured full-screen root, a title and a column of captioned
 * buttons. Build puts the MenuView component on the root and stores each button in one of its
 * fields. It attaches no click handlers itself; PanelTemplates registers Build as the template for
 * MenuView.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The family menu: a title over one column of buttons, each to one of the family's panels.</summary>
public static class MenuViewTemplate
{
    private static readonly Rgba Backdrop = Rgba.FromBytes(70, 110, 170);
    private static readonly Vector2 ButtonSize = new(640, 150);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(MenuView.Name, Backdrop);
        MenuWidgets.Text(root.Transform, "Title", "Menu", new Vector2(0.5f, 1), new Vector2(900, 160), new Vector2(0, -220),
            MenuWidgets.TitleSize * 1.4f, color: MenuWidgets.LightText, font: UIFonts.Title).Bold = true;
        // The seven buttons of height 150 take 1050 of the column's 1300, which leaves 250 for the
        // gaps. One more button would leave only 100, so the height has to grow with the list.
        var column = FamilyWidgets.Column(root.Transform, "Buttons", new Vector2(640, 1300), new Vector2(0, -80), 40);
        var view = root.AddComponent<MenuView>();
        // Returns the plain Button so that the caller can store it in the view; a new entry
        // therefore needs a MenuView field as well as a line below.
        Button Add(string name, string sprite, string caption) =>
            PanelTemplates.Button(column.Transform, name, sprite, caption, FamilyWidgets.Centre, ButtonSize);
        view.BtnPlay = Add("BtnPlay", MenuWidgets.GreenButton, "Play");
        view.BtnCheckin = Add("BtnCheckin", MenuWidgets.BlueButton, "Check-in");
        view.BtnShop = Add("BtnShop", MenuWidgets.BlueButton, "Cash out");
        view.BtnInvite = Add("BtnInvite", MenuWidgets.BlueButton, "Invite");
        view.BtnChest = Add("BtnChest", MenuWidgets.BlueButton, "Chest");
        view.BtnSpin = Add("BtnSpin", MenuWidgets.BlueButton, "Lucky spin");
        view.BtnSetting = Add("BtnSetting", MenuWidgets.OrangeButton, "Settings");
        return root;
    }
}
