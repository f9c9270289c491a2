using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The prop sale: the prop's icon (one child per prop, in prop order) with the amount, a video buy and
/// a coin buy with its price, an exit button and the close cross.
/// </summary>
public static class GetPropViewTemplate
{
    private static readonly Vector2 CardSize = new(900, 1150);
    private static readonly Vector2 IconSize = new(260, 260);

    // Prop 1 is the hint; the others are drawn with the art the game has.
    private static readonly string[] PropPictures = [MenuWidgets.HintIcon, "Art/icon_gem", MenuWidgets.HeartFull];

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(GetPropView.Name, PanelFrame.Dimmer);
        var card = PanelFrame.Card(root.Transform, CardSize);
        PanelFrame.Title(card.Transform, "Get more props", 760);
        var view = root.AddComponent<GetPropView>();
        view.btnClose = PanelFrame.CloseCross(card.Transform, "btnClose");

        var icons = PanelTemplates.Group(card.Transform, "PropIcons", FamilyWidgets.Centre, IconSize, new Vector2(-60, 260));
        for (var i = 0; i < PropPictures.Length; i++)
            MenuWidgets.Icon(icons.Transform, "Prop" + (i + 1), PropPictures[i], FamilyWidgets.Centre, IconSize);
        view.PropIcons = icons;
        view.PropNumber = MenuWidgets.Text(card.Transform, "PropNumber", string.Empty, FamilyWidgets.Centre, new Vector2(200, 120),
            new Vector2(160, 200), MenuWidgets.TitleSize, font: UIFonts.Title);

        view.BtnVideoBuy = PanelTemplates.Button(card.Transform, "BtnVideoBuy", MenuWidgets.GreenButton, "Watch video", FamilyWidgets.Centre,
            new Vector2(560, 150), new Vector2(0, 10));
        view.BtnCoinBuy = PanelTemplates.Button(card.Transform, "BtnCoinBuy", MenuWidgets.OrangeButton, string.Empty, FamilyWidgets.Centre,
            new Vector2(560, 150), new Vector2(0, -180));
        MenuWidgets.Icon(view.BtnCoinBuy.Transform, "Coin", MenuWidgets.DiamondIcon, FamilyWidgets.Centre, new Vector2(90, 90), new Vector2(-90, 0));
        // The button's own caption is the price, beside the diamond.
        var price = view.BtnCoinBuy.Transform.Find("Text")!;
        price.SceneObject.Name = "TextNeedCoin";
        price.Place(FamilyWidgets.Centre, new Vector2(200, 120), new Vector2(60, 0));
        view.TextNeedCoin = price.SceneObject.GetComponent<TextLabel>();
        view.BtnExit = PanelTemplates.Button(card.Transform, "BtnExit", MenuWidgets.GreyButton, "Exit", FamilyWidgets.Centre,
            new Vector2(400, 130), new Vector2(0, -370));
        return root;
    }
}
