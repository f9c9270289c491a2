/*
 * Stacks a badge, a fixed message and two buttons in a dimmed root, then gives both buttons to the
 * view, since no handler is attached here.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The order confirmation: a short message and an OK button.</summary>
public static class UICoinOrderSubmitResultViewTemplate
{
    private static readonly Vector2 FrameSize = new(860, 720);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UICoinOrderSubmitResultView.Name, CashOutWidgets.Dimmer);
        var frame = CashOutWidgets.Frame(root.Transform, FrameSize);
        CashOutWidgets.Title(frame.Transform, "Order submitted", new Vector2(0, -70));
        var close = PanelFrame.CloseCross(frame.Transform, "btnClose");
        // Around the frame's centre the badge covers 15 to 165 above and the message 0 to 120
        // below, which leaves 40 above the OK button's top edge at 160 below.
        MenuWidgets.Icon(frame.Transform, "Badge", "Art/order_success", CashOutWidgets.Centre, new Vector2(150, 150), new Vector2(0, 90));
        MenuWidgets.Text(frame.Transform, "Message", "Your withdrawal is being reviewed.", CashOutWidgets.Centre, new Vector2(760, 120),
            new Vector2(0, -60));
        var ok = PanelTemplates.Button(frame.Transform, "BtnOk", MenuWidgets.GreenButton, "OK", new Vector2(0.5f, 0), new Vector2(420, 140),
            new Vector2(0, 60));

        var view = root.AddComponent<UICoinOrderSubmitResultView>();
        view.btnClose = close;
        view.BtnOk = ok;
        return root;
    }
}
