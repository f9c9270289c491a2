/*
 * Builds the gift panel in three blocks, a caption group, a middle group with the gift picture and
 * the button below, then stores them on the GiftBoxView component at the root. It adds no
 * listeners, so what a tap does is left to that component.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The gift box: a caption, the coins on offer in the middle, collect below and the close cross.</summary>
public static class GiftBoxViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(860, 900);
    private static readonly Vector2 CenterSize = new(760, 360);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(GiftBoxView.Name, PanelFrame.Dimmer);
        var frame = PanelFrame.Card(root.Transform, FrameSize);

        var top = PanelTemplates.Group(frame.Transform, "top", new Vector2(0.5f, 1), new Vector2(760, 240), new Vector2(0, -120));
        PanelFrame.Title(top.Transform, "Free coins", 760, "gift_title");
        MenuWidgets.Text(top.Transform, "Note", "Watch a video and the coins are yours.", new Vector2(0.5f, 0), new Vector2(760, 100),
            new Vector2(0, 10), key: "gift_note");

        // This group is 360 high around y 10, so it ends at -170; the collect button, 150 high
        // around -320, starts at -245. That leaves 75 units between them if either is resized.
        var center = PanelTemplates.Group(frame.Transform, "Center", Centre, CenterSize, new Vector2(0, 10));
        MenuWidgets.Icon(center.Transform, "Gift", "Art/tab_gift", Centre, new Vector2(300, 300));

        var view = root.AddComponent<GiftBoxView>();
        view.top = top;
        view.Center = center;
        view.BtnCollect = PanelTemplates.Button(frame.Transform, "BtnCollect", MenuWidgets.GreenButton, "Watch video", Centre,
            new Vector2(520, 150), new Vector2(0, -320));
        view.btnClose = PanelFrame.CloseCross(frame.Transform, "btnClose");
        return root;
    }
}
