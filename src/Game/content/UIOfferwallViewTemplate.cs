using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The offerwall chooser: one entry per provider in a column, the ones the configuration leaves out hidden.</summary>
public static class UIOfferwallViewTemplate
{
    private static readonly Vector2 FrameSize = new(900, 1180);
    private static readonly Vector2 EntrySize = new(640, 150);
    private const float FirstEntryY = 300;
    private const float EntryStep = 170;

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIOfferwallView.Name, PanelFrame.Dimmer);
        var frame = PanelFrame.Card(root.Transform, FrameSize, new Vector2(0, 80));
        PanelFrame.Title(frame.Transform, "Earn coins", 700, "offerwall_title");
        MenuWidgets.Text(frame.Transform, "Note", "Complete offers to earn coins.", new Vector2(0.5f, 1), new Vector2(760, 100),
            new Vector2(0, -170), key: "offerwall_note");

        var view = root.AddComponent<UIOfferwallView>();
        var y = FirstEntryY;
        Button Entry(string name, string caption, string sprite)
        {
            var button = PanelTemplates.Button(frame.Transform, name, sprite, caption, new Vector2(0.5f, 0.5f), EntrySize, new Vector2(0, y));
            y -= EntryStep;
            return button;
        }
        view.BtnTapjoy = Entry("BtnTapjoy", "Tapjoy", MenuWidgets.GreenButton);
        view.BtnFyber = Entry("BtnFyber", "Fyber", MenuWidgets.BlueButton);
        view.BtnAyet = Entry("BtnAyet", "Ayet", MenuWidgets.BlueButton);
        view.BtnOffertoro = Entry("BtnOffertoro", "Offertoro", MenuWidgets.BlueButton);
        view.BtnIronsources = Entry("BtnIronsources", "Ironsources", MenuWidgets.BlueButton);
        view.btnClose = PanelFrame.CloseCross(frame.Transform, "btnClose");
        return root;
    }
}
