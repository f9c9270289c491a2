/*
 * Builds the network error dialog with two alternative bodies, Error and Loading, inside one
 * frame. Build creates both at once and stores them on the view component along with the reconnect
 * and close buttons, so changing from one state to the other needs no rebuilding.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The network error: an error view with a reconnect button, a reconnecting view, a close corner.</summary>
public static class UINetworkErrorViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(860, 700);
    private static readonly Vector2 ViewSize = new(760, 460);
    private static readonly Vector2 TextSize = new(760, 200);
    private static readonly Vector2 ButtonSize = new(480, 150);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UINetworkErrorView.Name, PanelTemplates.DialogDimmer);
        var frame = PanelTemplates.Dialog(root, FrameSize).Transform;
        PanelTemplates.Title(frame, "Network", FrameSize.Y);
        var view = root.AddComponent<UINetworkErrorView>();

        // Children are placed relative to this group, not to the frame: the button's -130 plus the
        // group's -60 puts it 190 below the frame's centre.
        var error = PanelTemplates.Group(frame, "Error", Centre, ViewSize, new Vector2(0, -60));
        MenuWidgets.Text(error.Transform, "Text", "The network is not answering. Check your connection.", Centre, TextSize, new Vector2(0, 100));
        view.BtnReconnect = PanelTemplates.Button(error.Transform, "BtnReconnect", MenuWidgets.GreenButton, "Reconnect", Centre, ButtonSize,
            new Vector2(0, -130));
        view.Error = error;

        // Same anchor, size and offset as Error, so the two cover each other and are readable only
        // one at a time.
        var loading = PanelTemplates.Group(frame, "Loading", Centre, ViewSize, new Vector2(0, -60));
        MenuWidgets.Text(loading.Transform, "Text", "Reconnecting...", Centre, TextSize);
        view.Loading = loading;

        view.btnClose = PanelFrame.CloseCross(frame, "btnClose");
        return root;
    }
}
