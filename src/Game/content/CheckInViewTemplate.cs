/*
 * Builds the daily check-in panel as a tree of nodes and connects it to a CheckInView component.
 * Build makes the frame and texts, calls Card for each day, then gives the view its day list and
 * two buttons. Each card is made with its glow, pictures and mask hidden, so a new panel marks no
 * day as current or done until other code switches those nodes on. Nodes are named by role and
 * day, and siblings are added from back to front.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The check-in board: seven day cards, four above and three below, each with its day's picture, its
/// day and reward, a glow for today and a mask for a day that is done; collect and the close cross.
/// </summary>
public static class CheckInViewTemplate
{
    private const int Days = 7;
    /// <summary>
    /// The second row takes the remaining days, 7 - 4 = 3, and Card centres each row by its own
    /// count.
    /// </summary>
    private const int CardsInTopRow = 4;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(1000, 1180);
    /// <summary>
    /// Has to hold the cards: four across take 4 * 200 + 3 * 24 = 872 of 900, and two rows take 2 *
    /// 290 + 50 = 630 of 640.
    /// </summary>
    private static readonly Vector2 ListSize = new(900, 640);
    private static readonly Vector2 CardSize = new(200, 290);
    private static readonly Vector2 CardGap = new(24, 50);
    /// <summary>
    /// Larger than a card by 36 each way, so a rim of 18 shows on every side.
    /// </summary>
    private static readonly Vector2 LightSize = new(236, 326);
    private static readonly Vector2 PictureArea = new(150, 130);
    private const float SmallestPicture = 0.55f;
    private static readonly Rgba CardColor = Rgba.FromBytes(255, 246, 228);
    private static readonly Rgba LightColor = Rgba.FromBytes(255, 206, 60);
    private static readonly Rgba MaskColor = new(0.15f, 0.12f, 0.1f, 0.55f);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(CheckInView.Name, PanelFrame.Dimmer);
        var frame = PanelFrame.Card(root.Transform, FrameSize);
        PanelFrame.Title(frame.Transform, "Daily check-in", 800);
        MenuWidgets.Text(frame.Transform, "Note", "Come back every day for a bigger reward.", new Vector2(0.5f, 1), new Vector2(880, 80),
            new Vector2(0, -160));

        var dayList = PanelTemplates.Group(frame.Transform, "DayList", Centre, ListSize, new Vector2(0, 20));
        // Days count from 1, so the children are named Day_1 to Day_7 and stand in that order.
        for (var day = 1; day <= Days; day++) Card(dayList.Transform, day);

        var view = root.AddComponent<CheckInView>();
        view.DayList = dayList;
        view.BtnCollect = PanelTemplates.Button(frame.Transform, "BtnCollect", MenuWidgets.GreenButton, "Collect", Centre, new Vector2(520, 150),
            new Vector2(0, -450));
        view.BtnClose = PanelFrame.CloseCross(frame.Transform, "BtnClose");
        return root;
    }

    private static void Card(Transform list, int day)
    {
        var row = day <= CardsInTopRow ? 0 : 1;
        var inRow = row == 0 ? CardsInTopRow : Days - CardsInTopRow;
        var column = row == 0 ? day - 1 : day - 1 - CardsInTopRow;
        // Centres the row around zero with a step of 224: day 1 is at (0 - 1.5) * 224 = -336 and
        // day 5, first of three, at -224. The 2f matters, because whole-number division would turn
        // 1.5 into 1 and push the top row 112 to the right.
        var x = (column - (inRow - 1) / 2f) * (CardSize.X + CardGap.X);
        // The step is 340, which puts the top row at 170 and the lower one at -170.
        var y = (0.5f - row) * (CardSize.Y + CardGap.Y);
        var card = PanelTemplates.Group(list, "Day_" + day, new Vector2(0.5f, 0.5f), CardSize, new Vector2(x, y));

        // Added before the background, which then covers all of the glow but its rim.
        var light = PanelTemplates.Group(card.Transform, "light", Centre, LightSize);
        Plate(light, LightColor);
        light.SetActive(false);
        Plate(PanelTemplates.Group(card.Transform, "Bg", Centre, CardSize), CardColor);

        var center = PanelTemplates.Group(card.Transform, "center", Centre, PictureArea, new Vector2(0, 5));
        for (var picture = 1; picture <= Days; picture++)
        {
            // The diamonds grow with the day.
            var size = PictureArea.Y * (SmallestPicture + (1 - SmallestPicture) * (picture - 1) / (Days - 1));
            // Sizes run evenly from 130 * 0.55 = 71.5 for picture 1, through 100.75 for picture 4,
            // to the full 130 for picture 7. Each card holds all seven, hidden, so every card has
            // the same structure whatever its day.
            MenuWidgets.Icon(center.Transform, "Picture_" + picture, MenuWidgets.DiamondIcon, Centre, new Vector2(size)).SceneObject.SetActive(false);
        }

        var title = MenuWidgets.Text(card.Transform, "Day", "Day", new Vector2(0.5f, 1), new Vector2(190, 60), new Vector2(0, -24), 40,
            font: UIFonts.Title);
        title.Bold = true;
        var amount = MenuWidgets.Text(card.Transform, "Diamond", "0", new Vector2(0.5f, 0), new Vector2(190, 60), new Vector2(0, 26), 44,
            font: UIFonts.Title);
        amount.Bold = true;

        // Added last so that it lies over the picture and both texts. The "Done" label is its
        // child and so appears and hides with it.
        var mask = PanelTemplates.Group(card.Transform, "Mask", Centre, CardSize);
        Plate(mask, MaskColor);
        var done = MenuWidgets.Text(mask.Transform, "Done", "Done", Centre, CardSize, fontSize: 52, color: MenuWidgets.LightText, font: UIFonts.Title);
        done.Bold = true;
        mask.SetActive(false);
    }

    /// <summary>
    /// Gives a node the shared frame picture in the given tint. It does not catch taps, so the
    /// glow, background and mask do not block a control beneath them.
    /// </summary>
    private static void Plate(SceneObject node, Rgba color)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.CatchesTaps = false;
    }
}
