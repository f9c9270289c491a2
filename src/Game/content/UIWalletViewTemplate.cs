using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The wallet: a dimming backdrop that keeps taps from the screen below and a sheet along the bottom
/// edge with the short balance beside a coin, the plain balance under it, an empty card list and the
/// close cross.
/// </summary>
public static class UIWalletViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 SheetSize = new(1080, 700);
    private static readonly Vector2 CoinInfoSize = new(700, 180);
    private static readonly Vector2 CardListSize = new(960, 120);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIWalletView.Name);
        var mask = new SceneObject("btnmask", root.Transform);
        mask.Transform.Stretch();
        mask.AddComponent<Image>().Color = PanelFrame.Dimmer;
        // A backdrop, not a control: it only keeps taps from what lies below.
        var backdrop = mask.AddComponent<Button>();
        backdrop.Interactable = false;
        backdrop.Transition = Transition.None;

        var sheet = PanelTemplates.Group(root.Transform, "Bg", Bottom, SheetSize);
        var image = sheet.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.FrameSprite, MenuWidgets.FrameBorder);
        image.Type = ImageType.Sliced;
        PanelFrame.Title(sheet.Transform, "Wallet", 800);

        var coinInfo = PanelTemplates.Group(sheet.Transform, "CoinInfo", new Vector2(0.5f, 1), CoinInfoSize, new Vector2(0, -240));
        MenuWidgets.Icon(coinInfo.Transform, "Coin", MenuWidgets.DiamondIcon, Centre, new Vector2(140, 140), new Vector2(-160, 0));
        var value = MenuWidgets.Text(coinInfo.Transform, "value", "0", Centre, new Vector2(380, 180), new Vector2(110, 0),
            MenuWidgets.TitleSize * 1.5f, font: UIFonts.Title);
        value.Bold = true;
        value.Alignment = TextAlign.MiddleLeft;
        var exact = PanelTemplates.Group(sheet.Transform, "Exact", new Vector2(0.5f, 1), new Vector2(700, 80), new Vector2(0, -380));
        MenuWidgets.Text(exact.Transform, "Caption", "Exact balance:", Centre, new Vector2(360, 80), new Vector2(-110, 0)).Alignment =
            TextAlign.MiddleRight;
        var coins = MenuWidgets.Text(exact.Transform, "TextCoins", "0", Centre, new Vector2(340, 80), new Vector2(250, 0), font: UIFonts.Title);
        coins.Alignment = TextAlign.MiddleLeft;

        var view = root.AddComponent<UIWalletView>();
        view.btnmask = backdrop;
        view.Bg = sheet;
        view.CoinInfo = coinInfo;
        view.TextCoins = coins;
        view.SVCardList = PanelTemplates.Group(sheet.Transform, "SVCardList", Bottom, CardListSize, new Vector2(0, 80));
        view.BtnClose = PanelFrame.CloseCross(sheet.Transform, "BtnClose");
        return root;
    }
}
