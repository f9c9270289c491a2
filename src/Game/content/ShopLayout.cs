using System.Numerics;
using Fernhollow.Scripts.GUI;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The shared look of the shop popups: title, the counter's icon and a line about the offer, and
/// below them, in shops that sell something, one row per offer (a price or a video).
/// </summary>
public static class ShopLayout
{
    public static readonly Vector2 FrameSize = new(880, 900);
    private static readonly Vector2 IconSize = new(240, 240);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 OfferSize = new(600, 150);
    private static readonly Vector2 OfferIconSize = new(80, 80);
    private const float OfferRowHeight = 180;
    private const float FirstOfferBottom = 60;

    /// <summary>The frame of a shop with that many offer rows under its message.</summary>
    public static Vector2 FrameWithOffers(int rows) => FrameSize + new Vector2(0, rows * OfferRowHeight);

    public static Image Build(PopupParts parts, string title, string titleKey, string iconPath, string message, string messageKey, int offerRows = 0)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        var lift = offerRows * OfferRowHeight;
        MenuWidgets.Text(frame, "Title", title, new Vector2(0.5f, 1), new Vector2(700, 120), new Vector2(0, -60), MenuWidgets.TitleSize,
            titleKey, font: UIFonts.Title).Bold = true;
        var icon = MenuWidgets.Icon(frame, "Icon", iconPath, new Vector2(0.5f, 0.5f), IconSize, new Vector2(0, 90 + lift / 2));
        MenuWidgets.Text(frame, "Message", message, Bottom, new Vector2(760, 220), new Vector2(0, 80 + lift), key: messageKey);
        return icon;
    }

    /// <summary>An offer bought with what the icon shows: the caption on the left, the price beside the icon on the right.</summary>
    public static (CustomButton Button, TextLabel Price) PricedOffer(PopupParts parts, int row, string caption, string captionKey, string priceIcon)
    {
        var button = MenuWidgets.Button(parts.Frame.Transform, "BuyButton", MenuWidgets.GreenButton, caption, Bottom, OfferSize, RowOffset(row),
            captionKey);
        return (button, OfferAmount(button.Transform, priceIcon));
    }

    /// <summary>An offer a rewarded video pays for; the label shows what the video gives.</summary>
    public static (RewardedButtonHandler Handler, TextLabel Amount) VideoOffer(PopupParts parts, int row) =>
        VideoOfferWidget.Build(parts.Frame.Transform, Bottom, OfferSize, RowOffset(row));

    private static Vector2 RowOffset(int row) => new(0, FirstOfferBottom + row * OfferRowHeight);

    private static TextLabel OfferAmount(Transform button, string? iconPath)
    {
        if (iconPath is not null)
        {
            // The caption moves left to make room for the price.
            if (button.Find("Text") is { } caption) caption.Place(new Vector2(0, 0.5f), new Vector2(360, 150), new Vector2(30, 0));
            MenuWidgets.Icon(button, "PriceIcon", iconPath, new Vector2(1, 0.5f), OfferIconSize, new Vector2(-170, 0));
        }
        var amount = MenuWidgets.Text(button, "Amount", "", new Vector2(1, 0.5f), new Vector2(150, 150), new Vector2(-20, 0),
            MenuWidgets.ButtonTextSize, color: MenuWidgets.LightText, font: UIFonts.Title);
        amount.Bold = true;
        return amount;
    }
}
