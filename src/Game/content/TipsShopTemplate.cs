/*
 * Lays out the hint shop with ShopLayout, adds the hint count on the icon, and passes the labels,
 * the buy button and the icon's transform to the TipsShop popup.
 */
using System.Numerics;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"Popups/TipsShop": the hints on offer, bought with diamonds or for a video.</summary>
public static class TipsShopTemplate
{
    /// <summary>
    /// Sets both the frame height, 900 + 2 * 180 = 1260, and the lift of the message, so it must
    /// match the rows filled below.
    /// </summary>
    private const int OfferRows = 2;

    public static void Register() => PopupTemplate.Register<TipsShop>(Fill, frameSize: ShopLayout.FrameWithOffers(OfferRows));

    private static void Fill(PopupParts parts)
    {
        var icon = ShopLayout.Build(parts, "Hints", "tips_title", MenuWidgets.HintIcon, "You are out of hints.", "tips_message", OfferRows);
        var shop = (TipsShop)parts.Popup;
        shop.iconPos = icon.Transform;
        shop._resource = Assets.Load<ResourceObject>(ResourceManager.Folder + "/" + TipsShop.TipsResource);
        var amount = MenuWidgets.Text(icon.Transform, "Amount", "0", new Vector2(1, 0), new Vector2(140, 90), new Vector2(40, -20), 64,
            font: UIFonts.Title);
        amount.Bold = true;
        shop.tipsCountText = amount;
        // Rows count up from the bottom: row 1 starts at 60 + 180 = 240, above the video offer at
        // 60.
        var (buy, price) = ShopLayout.PricedOffer(parts, 1, "Buy", "tips_buy", MenuWidgets.DiamondIcon);
        shop.buyButton = buy;
        shop.priceText = price;
        var (video, forVideo) = ShopLayout.VideoOffer(parts, 0);
        // The reward is granted through this listener, when the video completes.
        video.onRewardedAdComplete.AddListener(shop.GetTipsForAds);
        shop.tipsAmountForAdsText = forVideo;
    }
}
