/*
 * Builds the prop shop panel as a fresh object tree: a dimmed root, a titled card and three
 * buttons of one size. The PropShopView on the root receives each button as it is made, and the
 * root is returned to the caller.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The prop shop's frame with its three items: tip, exchange and back.</summary>
public static class PropShopViewTemplate
{
    private static readonly Vector2 CardSize = new(900, 1000);
    private static readonly Vector2 ItemSize = new(600, 150);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(PropShopView.Name, PanelFrame.Dimmer);
        var card = PanelFrame.Card(root.Transform, CardSize);
        PanelFrame.Title(card.Transform, "Prop shop", 760);
        var view = root.AddComponent<PropShopView>();
        // With buttons 150 high, the offsets 150 and -40 leave a gap of 40, while -300 leaves 110,
        // which sets Back apart from the two items.
        view.Tipitem = PanelTemplates.Button(card.Transform, "Tipitem", MenuWidgets.BlueButton, "Hints", FamilyWidgets.Centre, ItemSize,
            new Vector2(0, 150));
        view.ExchangeItem = PanelTemplates.Button(card.Transform, "ExchangeItem", MenuWidgets.BlueButton, "Exchange", FamilyWidgets.Centre,
            ItemSize, new Vector2(0, -40));
        view.BackItem = PanelTemplates.Button(card.Transform, "BackItem", MenuWidgets.GreyButton, "Back", FamilyWidgets.Centre, ItemSize,
            new Vector2(0, -300));
        return root;
    }
}
