using Fernhollow.Scripts.Popups;

namespace Quillon.Game.Content;

/// <summary>"Popups/CoinsShop": shown when a refill finds too few coins.</summary>
public static class CoinsShopTemplate
{
    public static void Register() => PopupTemplate.Register<CoinsShop>(Fill, frameSize: ShopLayout.FrameSize);

    private static void Fill(PopupParts parts)
    {
        var icon = ShopLayout.Build(parts, "Coins", "coins_title", MenuWidgets.CoinIcon, "You do not have enough coins.", "coins_message");
        ((CoinsShop)parts.Popup).watchAd = icon.Transform;
    }
}
