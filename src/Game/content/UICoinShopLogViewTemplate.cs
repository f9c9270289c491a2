/*
 * Builds the records screen around one sample row. Build places the list, has Row add the sample
 * to its content, and then stores the content object, the speed-up label and the buttons in the
 * view. The row's texts start empty and it carries a badge for each state, so it has to be filled
 * in before it means anything to the player.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The withdrawal records: a scrolling list of orders with state badges, and the speed-up line with its video button.</summary>
public static class UICoinShopLogViewTemplate
{
    // It opens over the settings entry's shop, between the main screen's counters and tab bar as that is.
    private static readonly Vector2 FrameSize = new(980, MainScreenBands.FreeHeight);
    private static readonly Vector2 RowSize = new(860, 150);
    private static readonly Vector2 BadgeSize = new(220, 120);
    private static readonly (string Art, string Caption)[] Badges =
        [("Art/order_pending", "Pending"), ("Art/order_success", "Paid"), ("Art/order_failed", "Failed")];

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UICoinShopLogView.Name, CashOutWidgets.Dimmer);
        var frame = CashOutWidgets.Frame(root.Transform, FrameSize, MainScreenBands.FreeCentre);
        CashOutWidgets.Title(frame.Transform, "Withdrawal records", new Vector2(0, -60));
        var close = PanelFrame.CloseCross(frame.Transform, "btnClose");

        var content = CashOutWidgets.ScrollList(frame.Transform, "Content", new Vector2(880, 960), new Vector2(0, -200), 16);
        Row(content);

        // This label is placed from the frame's centre but the button from its bottom, so their
        // gap depends on FreeHeight. The label's lower edge is at half the height minus 515 and
        // the button's top at 210, so they stay apart while FreeHeight is above 1450.
        var speedUp = MenuWidgets.Text(frame.Transform, "speedupDec", string.Empty, CashOutWidgets.Centre, new Vector2(880, 110),
            new Vector2(0, -460), fontSize: 40);
        var collect = PanelTemplates.Button(frame.Transform, "BtnCollect", MenuWidgets.GreenButton, "Watch video", new Vector2(0.5f, 0),
            new Vector2(460, 130), new Vector2(0, 80));

        var view = root.AddComponent<UICoinShopLogView>();
        view.btnClose = close;
        view.Content = content.SceneObject;
        view.speedupDec = speedUp;
        view.BtnCollect = collect;
        return root;
    }

    private static void Row(Transform content)
    {
        var row = PanelTemplates.Group(content, "Row", CashOutWidgets.Top, RowSize);
        row.AddComponent<Image>().Color = CashOutWidgets.Page;
        // Tells the list's layout how large the row wants to be.
        row.AddComponent<LayoutSize>().Preferred = RowSize;
        // The name ends 5 below the row's middle, just where the time line starts. Both stop at
        // 610 across, 10 short of the state area.
        var type = MenuWidgets.Text(row.Transform, "Type", string.Empty, new Vector2(0, 0.5f), new Vector2(580, 70), new Vector2(30, 30),
            fontSize: 44, font: UIFonts.Title);
        type.Alignment = TextAlign.MiddleLeft;
        var time = MenuWidgets.Text(row.Transform, "Time", string.Empty, new Vector2(0, 0.5f), new Vector2(580, 60), new Vector2(30, -35),
            fontSize: 36);
        time.Alignment = TextAlign.MiddleLeft;
        var state = PanelTemplates.Group(row.Transform, "State", new Vector2(1, 0.5f), BadgeSize, new Vector2(-20, 0));
        // The badges are stretched over the same area and all left active, so one must be chosen
        // for each order. Their child order follows the Badges array, and an 80 icon plus a 140
        // caption fills the width of 220.
        foreach (var (art, caption) in Badges)
        {
            var badge = new SceneObject(caption, state.Transform);
            badge.Transform.Stretch();
            MenuWidgets.Icon(badge.Transform, "Icon", art, new Vector2(0, 0.5f), new Vector2(80, 80));
            var label = MenuWidgets.Text(badge.Transform, "Text", caption, new Vector2(1, 0.5f), new Vector2(140, 80), fontSize: 38);
            label.Alignment = TextAlign.MiddleLeft;
        }
    }
}
