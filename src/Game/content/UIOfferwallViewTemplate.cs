using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The offerwall chooser: a card that stacks its title, a line about offers and the providers the
/// configuration shows, and grows to fit them.
/// </summary>
public static class UIOfferwallViewTemplate
{
    private const float Width = 900;
    private static readonly Vector2 EntrySize = new(640, 150);
    private static readonly Vector2 HeaderSize = new(760, 260);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIOfferwallView.Name, PanelFrame.Dimmer);
        var frame = PanelFrame.Card(root.Transform, new Vector2(Width, 0), new Vector2(0, 80));
        var column = frame.AddComponent<VerticalLayout>();
        column.Padding = new Padding(0, 0, 0, 70);
        column.Spacing = 30;
        column.ChildAlignment = new Vector2(0.5f, 1);
        frame.AddComponent<ContentFitter>().Vertical = FitMode.Preferred;

        // Title and note in a group of their own size: the column would size a bare text by its glyphs.
        var header = PanelTemplates.Group(frame.Transform, "Header", new Vector2(0.5f, 1), HeaderSize);
        PanelFrame.Title(header.Transform, "Earn coins", 700, "offerwall_title");
        MenuWidgets.Text(header.Transform, "Note", "Complete offers to earn coins.", new Vector2(0.5f, 0), new Vector2(760, 80),
            key: "offerwall_note");

        var view = root.AddComponent<UIOfferwallView>();
        view.BtnTapjoy = Entry(frame, "BtnTapjoy", "Tapjoy", MenuWidgets.GreenButton);
        view.BtnFyber = Entry(frame, "BtnFyber", "Fyber", MenuWidgets.BlueButton);
        view.BtnAyet = Entry(frame, "BtnAyet", "Ayet", MenuWidgets.BlueButton);
        view.BtnOffertoro = Entry(frame, "BtnOffertoro", "Offertoro", MenuWidgets.BlueButton);
        view.BtnIronsources = Entry(frame, "BtnIronsources", "Ironsources", MenuWidgets.BlueButton);
        view.btnClose = PanelFrame.CloseCross(frame.Transform, "btnClose");
        view.btnClose.SceneObject.AddComponent<LayoutSize>().IgnoreLayout = true;
        return root;
    }

    private static Button Entry(SceneObject frame, string name, string caption, string sprite) =>
        PanelTemplates.Button(frame.Transform, name, sprite, caption, new Vector2(0.5f, 1), EntrySize);
}
