using Fernhollow.Scripts.Popups;

namespace Quillon.Game.Content;

/// <summary>"Popups/CoinsShop": shown when a refill finds too few coins; a video flies coins in from its button.</summary>
public static class CoinsShopTemplate
{
    private const int OfferRows = 1;

    public static void Register() => PopupTemplate.Register<CoinsShop>(Fill, frameSize: ShopLayout.FrameWithOffers(OfferRows));

    private static void Fill(PopupParts parts)
    {
        ShopLayout.Build(parts, "Coins", "coins_title", MenuWidgets.CoinIcon, "You do not have enough coins.", "coins_message", OfferRows);
        var shop = (CoinsShop)parts.Popup;
        var (video, amount) = ShopLayout.VideoOffer(parts, 0);
        video.onRewardedAdComplete.AddListener(shop.AwawrdCoins);
        amount.Text = "+" + PopupWithCurrencyLabel.Number(PopupWithCurrencyLabel.Settings.coinsForAd);
        shop.watchAd = video.Transform;
    }
}
