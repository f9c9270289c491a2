/*
 * Builds the rules panel with a single empty label in a vertical layout and passes that label and
 * the two buttons to the view, which has to supply the text.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The rules: a column of rule lines under the title, and an OK button.</summary>
public static class UICoinShopRuleViewTemplate
{
    private static readonly Vector2 FrameSize = new(940, 1200);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UICoinShopRuleView.Name, CashOutWidgets.Dimmer);
        var frame = CashOutWidgets.Frame(root.Transform, FrameSize);
        CashOutWidgets.Title(frame.Transform, "Rules", new Vector2(0, -60));
        var close = PanelFrame.CloseCross(frame.Transform, "btnClose");

        // The column runs from 200 to 1000 down the frame and ends exactly at the OK button's top,
        // 1200 - 200, so a taller list would run under it.
        var list = PanelTemplates.Group(frame.Transform, "List", CashOutWidgets.Top, new Vector2(820, 800), new Vector2(0, -200));
        var layout = list.AddComponent<VerticalLayout>();
        layout.Spacing = 24;
        // The layout sets the label's width and height, so the 100 given below is not its final
        // height.
        layout.ControlSizeAcross = true;
        layout.ControlSizeAlong = true;
        var dec = MenuWidgets.Text(list.Transform, "dec", string.Empty, CashOutWidgets.Centre, new Vector2(820, 100), fontSize: 40);
        dec.Alignment = TextAlign.MiddleLeft;

        var ok = PanelTemplates.Button(frame.Transform, "BtnOk", MenuWidgets.GreenButton, "OK", new Vector2(0.5f, 0), new Vector2(420, 140),
            new Vector2(0, 60));

        var view = root.AddComponent<UICoinShopRuleView>();
        view.btnClose = close;
        view.dec = dec;
        view.BtnOk = ok;
        return root;
    }
}
