/*
 * Builds the cash-out page's object tree and hands its changing parts to QLCoinShopView. Build
 * stacks the title, the worth line and two grids from the top down, then puts one tab and one card
 * in the grids through Tab and Card. The names and amounts in those cells start blank. The view
 * component comes last and receives the worth label, both grids and the method sprites.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The main screen's cash-out page: worth line on top, three rows of method tabs, then the cards in two columns.</summary>
public static class QLCoinShopViewTemplate
{
    /// <summary>
    /// Sizes fit the 1000 wide grids below: three tabs of 320 with two gaps of 20 make exactly
    /// 1000, two cards of 470 with a gap of 40 make 980. Widening either means changing its grid
    /// too.
    /// </summary>
    private static readonly Vector2 TabSize = new(320, 96);
    private static readonly Vector2 CardSize = new(470, 290);
    private static readonly Vector2 Centre = CashOutWidgets.Centre;

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(QLCoinShopView.Name, CashOutWidgets.Page);
        // Left of centre: the main screen's coin counter stands over the page's top middle.
        CashOutWidgets.Title(root.Transform, "Cash out", new Vector2(-270, -60));

        var worth = PanelTemplates.Group(root.Transform, "Worth", CashOutWidgets.Top, new Vector2(900, 110), new Vector2(0, -230));
        MenuWidgets.Icon(worth.Transform, "Coin", MenuWidgets.DiamondIcon, new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(60, 0));
        // Shifted right by 80, the 740 wide label ends at the row's right edge (80 + 370 = 450)
        // and starts 160 from its left, which leaves room for the icon.
        var bilivalue = MenuWidgets.Text(worth.Transform, "Bilivalue", QLCoinShopView.LoadingText, Centre, new Vector2(740, 110),
            new Vector2(80, 0), fontSize: MenuWidgets.TitleSize);

        var types = CashOutWidgets.Grid(root.Transform, "TypeContent", new Vector2(1000, 330), -460, TabSize, new Vector2(20, 20), 3);
        Tab(types.Transform);

        var items = CashOutWidgets.Grid(root.Transform, "ItemContent", new Vector2(1000, 940), -820, CardSize, new Vector2(40, 30), 2);
        Card(items.Transform);

        var view = root.AddComponent<QLCoinShopView>();
        view.AllCardTypeSprites = CashOutWidgets.MethodSprites();
        view.Bilivalue = bilivalue;
        // ItemContent takes the grid as returned, TypeContent its Transform.
        view.ItemContent = items;
        view.TypeContent = types.Transform;
        return root;
    }

    private static void Tab(Transform parent)
    {
        var tab = PanelTemplates.Group(parent, "Tab", Centre, TabSize);
        var image = tab.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.BlueButton, MenuWidgets.ButtonBorder);
        image.Type = ImageType.Sliced;
        tab.AddComponent<Button>();
        TabName(tab.Transform);
        // The highlight is a later child that fills the tab, so it hides the blue face and the
        // name on it; that is why it carries a name of its own. It catches no taps, leaving them
        // to the tab beneath.
        var light = new SceneObject("Light", tab.Transform);
        light.Transform.Stretch();
        var lightImage = light.AddComponent<Image>();
        lightImage.Sprite = MenuWidgets.Sliced(MenuWidgets.GreenButton, MenuWidgets.ButtonBorder);
        lightImage.Type = ImageType.Sliced;
        lightImage.CatchesTaps = false;
        TabName(light.Transform);
    }

    private static void TabName(Transform parent)
    {
        var name = MenuWidgets.Text(parent, "Name", string.Empty, Centre, TabSize, fontSize: 44, color: MenuWidgets.LightText, font: UIFonts.Title);
        name.Bold = true;
    }

    private static void Card(Transform parent)
    {
        var card = PanelTemplates.Group(parent, "Card", Centre, CardSize);
        var image = card.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        image.Type = ImageType.Sliced;
        card.AddComponent<Button>();
        var icon = MenuWidgets.Icon(card.Transform, "icon", "Art/cashout_" + CashOutWidgets.MethodArt[0], CashOutWidgets.Top, new Vector2(256, 128), new Vector2(0, -20));
        // Icon turns aspect keeping on; off again, the art fills the whole 256 by 128 area.
        icon.PreserveAspect = false;
        MenuWidgets.Text(card.Transform, "tittle", string.Empty, Centre, new Vector2(420, 64), new Vector2(0, -40), fontSize: 48, font: UIFonts.Title);
        MenuWidgets.Icon(card.Transform, "Coin", MenuWidgets.DiamondIcon, Centre, new Vector2(56, 56), new Vector2(-90, -105));
        var cost = MenuWidgets.Text(card.Transform, "diamond", string.Empty, Centre, new Vector2(240, 64), new Vector2(70, -105), fontSize: 44);
        // Left-aligned so the amount stays next to its icon however long it is: the icon ends at
        // -90 + 28 = -62 and the label starts at 70 - 120 = -50.
        cost.Alignment = TextAlign.MiddleLeft;
        // Added last, so that once switched on it covers the icon, title and price. The card
        // starts with it off.
        var mask = new SceneObject("mask", card.Transform);
        mask.Transform.Stretch();
        mask.AddComponent<Image>().Color = CashOutWidgets.Cover;
        MenuWidgets.Text(mask.Transform, "Text", "Sold out", Centre, CardSize, fontSize: MenuWidgets.TitleSize, color: MenuWidgets.LightText,
            font: UIFonts.Title);
        mask.SetActive(false);
    }
}
