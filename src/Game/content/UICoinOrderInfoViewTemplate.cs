/*
 * Builds the withdrawal form in a dimmed full-screen root and stores its controls in the view
 * added at the end. The build checks no input and attaches no handlers; the view receives the
 * fields, the buttons and the error group to work with.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The order form: three labelled fields, the error line under them, and the submit button.</summary>
public static class UICoinOrderInfoViewTemplate
{
    private static readonly Vector2 FrameSize = new(940, 1240);
    private static readonly Vector2 RowSize = new(800, 190);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UICoinOrderInfoView.Name, CashOutWidgets.Dimmer);
        var frame = CashOutWidgets.Frame(root.Transform, FrameSize);
        CashOutWidgets.Title(frame.Transform, "Withdrawal details", new Vector2(0, -60));
        var close = PanelFrame.CloseCross(frame.Transform, "btnClose");

        // The row offsets step by 210, the row height of 190 plus a gap of 20.
        var account = CashOutWidgets.InputRow(frame.Transform, "InputAccountInfo", "Account", new Vector2(0, -200), RowSize);
        var name = CashOutWidgets.InputRow(frame.Transform, "InputNameInfo", "Name", new Vector2(0, -410), RowSize);
        var phone = CashOutWidgets.InputRow(frame.Transform, "InputPhoneInfo", "Phone", new Vector2(0, -620), RowSize);

        // The group spans 830 to 980 down the frame, clear of the submit button, whose top is at
        // 1240 - 200 = 1040.
        var errorTip = PanelTemplates.Group(frame.Transform, "ErrorTip", CashOutWidgets.Top, new Vector2(800, 150), new Vector2(0, -830));
        MenuWidgets.Text(errorTip.Transform, "Text", string.Empty, CashOutWidgets.Centre, new Vector2(800, 150), fontSize: 40,
            color: CashOutWidgets.ErrorText);

        var submit = PanelTemplates.Button(frame.Transform, "BtnSubmit", MenuWidgets.GreenButton, "Submit", new Vector2(0.5f, 0),
            new Vector2(480, 140), new Vector2(0, 60));

        var view = root.AddComponent<UICoinOrderInfoView>();
        view.btnClose = close;
        view.InputAccountInfo = account;
        view.InputNameInfo = name;
        view.InputPhoneInfo = phone;
        // The view gets the group's transform, not the label, which stays a child named "Text".
        view.ErrorTip = errorTip.Transform;
        view.BtnSubmit = submit;
        return root;
    }
}
