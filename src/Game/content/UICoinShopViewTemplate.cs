/*
 * Builds the cash-out shop as a static tree and hands its parts to the view added last. Build
 * places the header, the buttons and the grid, then calls Card, Chooser and DropDown in that
 * order, because later siblings draw on top. Card and DropDown each create one sample entry with
 * empty texts, while the method sprites are passed to the view separately. No handlers are
 * attached here.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The settings entry's cash-out shop: the player's id and the worth line on top, the method chooser
/// with its drop-down list, the cards in two columns, and the records and rules buttons. It opens over
/// the main screen, so its frame keeps between the counters and the tab bar.
/// </summary>
public static class UICoinShopViewTemplate
{
    private static readonly Vector2 FrameSize = new(1020, MainScreenBands.FreeHeight);

    // A card is its method's badge at the badge's own proportions (2:1), its price band hanging below it.
    private static readonly Vector2 CardSize = new(400, 200);
    /// <summary>
    /// Drives the grid spacing, the band and the sold-out cover together. The price text's offset
    /// of -56 and the grid's height of 700 are fixed and need checking when this changes.
    /// </summary>
    private const float BandHeight = 110;
    /// <summary>
    /// The vertical gap holds the hanging band plus 40 of clear space, so rows repeat every 200 +
    /// 150 = 350 and two of them fit the grid's 700.
    /// </summary>
    private static readonly Vector2 CardSpacing = new(40, BandHeight + 40);
    private static readonly Vector2 ChooserSize = new(560, 110);
    private static readonly Vector2 OptionSize = new(560, 96);
    private static readonly Vector2 Centre = CashOutWidgets.Centre;

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UICoinShopView.Name, CashOutWidgets.Dimmer);
        var frame = CashOutWidgets.Frame(root.Transform, FrameSize, MainScreenBands.FreeCentre);
        // Set lower than the other panels' titles because the id line takes the strip from 40 to
        // 100 below the top edge.
        CashOutWidgets.Title(frame.Transform, "Cash out", new Vector2(0, -100));
        var close = PanelFrame.CloseCross(frame.Transform, "BtnClose");
        var textId = MenuWidgets.Text(frame.Transform, "textId", string.Empty, new Vector2(0, 1), new Vector2(420, 60), new Vector2(60, -40),
            fontSize: 36);
        textId.Alignment = TextAlign.MiddleLeft;

        var worthFrame = PanelTemplates.Group(frame.Transform, "DiamondFrame", CashOutWidgets.Top, new Vector2(860, 110), new Vector2(0, -230));
        var worthImage = worthFrame.AddComponent<Image>();
        worthImage.Color = Rgba.FromBytes(92, 64, 51);
        worthImage.CatchesTaps = false;
        // The balance is the server's diamonds: the same icon as the diamond counter.
        MenuWidgets.Icon(worthFrame.Transform, "Diamond", MenuWidgets.DiamondIcon, new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(30, 0));
        // The 700-wide label is shifted right by 40, so it starts at 120, just past the icon,
        // which ends at 110.
        var worth = MenuWidgets.Text(worthFrame.Transform, "TextDiamond", string.Empty, Centre, new Vector2(700, 110), new Vector2(40, 0),
            fontSize: 56, color: MenuWidgets.LightText);
        // Keeps the worth line on a single row inside its 110-high band.
        worth.Wrap = false;

        // The two buttons sit 60 in from opposite corners; at 380 wide each they leave 140 between
        // them in the 1020 frame.
        var log = PanelTemplates.Button(frame.Transform, "BtnLog", MenuWidgets.BlueButton, "Records", new Vector2(0, 0), new Vector2(380, 130),
            new Vector2(60, 110));
        var question = PanelTemplates.Button(frame.Transform, "BtnQuestion", MenuWidgets.OrangeButton, "Rules", new Vector2(1, 0),
            new Vector2(380, 130), new Vector2(-60, 110));

        var items = CashOutWidgets.Grid(frame.Transform, "ItemListRoot", new Vector2(2 * CardSize.X + CardSpacing.X, 700), -540, CardSize, CardSpacing, 2);
        Card(items.Transform);

        var (changeArea, typeDec) = Chooser(frame.Transform);
        var list = DropDown(frame.Transform);

        var view = root.AddComponent<UICoinShopView>();
        view.AllCardTypeSprites = CashOutWidgets.MethodSprites();
        view.BtnClose = close;
        view.BtnLog = log;
        view.textId = textId;
        view.BtnQuestion = question;
        view.TextDiamond = worth;
        view.ItemListRoot = items;
        view.changeArea = changeArea;
        view.TextTypeDec = typeDec;
        view.ChangeList1 = list;
        return root;
    }

    /// <summary>
    /// Returns the whole area and its name label, since the view keeps both. The toggle itself is
    /// not returned and stays reachable as the child "Toggle".
    /// </summary>
    private static (SceneObject Area, TextLabel Name) Chooser(Transform frame)
    {
        var area = PanelTemplates.Group(frame, "changeArea", CashOutWidgets.Top, ChooserSize, new Vector2(0, -380));
        var toggleNode = new SceneObject("Toggle", area.Transform);
        toggleNode.Transform.Stretch();
        var image = toggleNode.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.BlueButton, MenuWidgets.ButtonBorder);
        image.Type = ImageType.Sliced;
        var toggle = toggleNode.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        // Moved 30 left of centre to leave room for the arrow at the right end.
        var name = MenuWidgets.Text(toggleNode.Transform, "TextTypeDec", string.Empty, Centre, ChooserSize, new Vector2(-30, 0), fontSize: 48,
            color: MenuWidgets.LightText, font: UIFonts.Title);
        name.Bold = true;
        MenuWidgets.Text(toggleNode.Transform, "Arrow", "v", new Vector2(1, 0.5f), new Vector2(80, 80), new Vector2(-20, 0), fontSize: 48,
            color: MenuWidgets.LightText, font: UIFonts.Title);
        return (area, name);
    }

    // Last child of the frame, so the open list draws over the cards.
    private static SceneObject DropDown(Transform frame)
    {
        // Starts 5 below the chooser, which ends at 380 + 110 = 490. The height holds nine options
        // of 96, 864 in all; more would run past the backing.
        var list = PanelTemplates.Group(frame, "ChangeList1", CashOutWidgets.Top, new Vector2(OptionSize.X, OptionSize.Y * 9), new Vector2(0, -495));
        list.AddComponent<Image>().Color = Rgba.FromBytes(60, 60, 80);
        var layout = list.AddComponent<VerticalLayout>();
        // Only the width is handed to the layout, so each option keeps its own height.
        layout.ControlSizeAcross = true;
        var option = PanelTemplates.Group(list.Transform, "Option", Centre, OptionSize);
        var image = option.AddComponent<Image>();
        image.Color = Rgba.FromBytes(240, 240, 250);
        option.AddComponent<Toggle>().TargetGraphic = image;
        MenuWidgets.Text(option.Transform, "dec", string.Empty, Centre, OptionSize, fontSize: 44);
        return list;
    }

    /// <summary>
    /// Everything is placed from the badge's bottom edge, with negative offsets reaching into the
    /// band. The band is added before the texts and the coin so that they draw over it.
    /// </summary>
    private static void Card(Transform parent)
    {
        var card = PanelTemplates.Group(parent, "Card", Centre, CardSize);
        var badge = card.AddComponent<Image>();
        badge.Sprite = Assets.Load<Sprite>("Art/cashout_paypal");
        badge.PreserveAspect = true;
        card.AddComponent<Button>();
        // The price band hangs below the badge, not over it; a tap on the band still reaches the card's button.
        var band = PanelTemplates.Group(card.Transform, "Band", new Vector2(0.5f, 0), new Vector2(CardSize.X, BandHeight), new Vector2(0, -BandHeight));
        band.AddComponent<Image>().Color = new Rgba(1, 1, 1, 0.9f);
        // Fills the upper part of the band, from 0 to 56 below the badge; the coin and cost line
        // share the rest.
        MenuWidgets.Text(card.Transform, "Prices", string.Empty, new Vector2(0.5f, 0), new Vector2(CardSize.X, 56), new Vector2(0, -56), fontSize: 40,
            font: UIFonts.Title);
        // The coin ends 68 left of the card's middle and the left-aligned cost starts 60 left of
        // it, so the two read as one line.
        MenuWidgets.Icon(card.Transform, "Coin", MenuWidgets.DiamondIcon, new Vector2(0.5f, 0), new Vector2(44, 44), new Vector2(-90, -BandHeight + 6));
        var cost = MenuWidgets.Text(card.Transform, "NeedDiamond", string.Empty, new Vector2(0.5f, 0), new Vector2(220, 50),
            new Vector2(50, -BandHeight + 3), fontSize: 36);
        cost.Alignment = TextAlign.MiddleLeft;
        var mask = new SceneObject("Mask", card.Transform);
        mask.Transform.Stretch();
        // Lowers the stretched cover's bottom edge by the band's height, so it covers badge and
        // band, 310 in all. Without this the prices would stay uncovered.
        mask.Transform.SetOffsetMin(new Vector2(0, -BandHeight));
        var cover = mask.AddComponent<Image>();
        cover.Color = CashOutWidgets.Cover;
        // The cover dims the card without taking its taps, which still reach the button.
        cover.CatchesTaps = false;
        MenuWidgets.Text(mask.Transform, "Text", "Sold out", Centre, CardSize, fontSize: MenuWidgets.TitleSize, color: MenuWidgets.LightText,
            font: UIFonts.Title);
        // Starts hidden, so a card looks available until its mask is switched on.
        mask.SetActive(false);
    }
}
