/*
 * Builds the update prompt and returns its root, with the message, update button and close cross
 * stored on the view component. The message is left blank here because its wording depends on the
 * version.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The update prompt: title, the message naming the version, the update button, a close corner.</summary>
public static class UIUpdateGameViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(900, 760);
    private static readonly Vector2 MessageSize = new(760, 300);
    private static readonly Vector2 ButtonSize = new(480, 150);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIUpdateGameView.Name, PanelTemplates.DialogDimmer);
        var frame = PanelTemplates.Dialog(root, FrameSize).Transform;
        // The title receives the frame's height, so changing FrameSize passes the new height
        // along.
        PanelTemplates.Title(frame, "New version", FrameSize.Y);
        var view = root.AddComponent<UIUpdateGameView>();
        view.Dec = MenuWidgets.Text(frame, "Dec", string.Empty, Centre, MessageSize, new Vector2(0, 40));
        // Its top edge is at -250 + 75 = -175, which keeps 65 units clear of the message box
        // ending at -110.
        view.BtnUpdate = PanelTemplates.Button(frame, "BtnUpdate", MenuWidgets.GreenButton, "Update", Centre, ButtonSize, new Vector2(0, -250));
        view.btnClose = PanelFrame.CloseCross(frame, "btnClose");
        return root;
    }
}
