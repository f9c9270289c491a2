/*
 * Builds the common body of the two fail popups inside a frame the caller already has. Build
 * dresses that frame, adds the widgets from top to bottom and returns them in a Parts record. It
 * sets no price and attaches no listeners itself, so the calling template uses Parts to connect
 * the widgets to its own popup component.
 */
using System.Numerics;
using Fernhollow.Scripts.GUI;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The shared look of the out-of-lives and out-of-time popups: title, picture, message, price, refill and restart.</summary>
public static class FailPopupLayout
{
    public static readonly Vector2 FrameSize = new(900, 1380);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 PictureSize = new(260, 260);
    private static readonly Vector2 WideButton = new(600, 150);
    private static readonly Vector2 PriceIconSize = new(80, 80);
    private static readonly Vector2 PictureOffset = new(0, 250);

    /// <summary>
    /// Picture is a Transform, not an Image, because it may be an empty node; a popup with its own
    /// content parents it there.
    /// </summary>
    public sealed record Parts(Transform Picture, TextLabel Price, Button Refill, Button Restart, RewardedButtonHandler Video,
        TextLabel VideoAmount, Transform Frame);

    /// <summary>Without a picture path the picture's place stays empty, for the popup's own content.</summary>
    public static Parts Build(PopupParts popup, string title, string titleKey, string? picturePath, string message, string messageKey,
        string refill, string refillKey)
    {
        MenuWidgets.DressFrame(popup.Frame);
        var frame = popup.Frame.Transform;
        MenuWidgets.Text(frame, "Title", title, Top, new Vector2(700, 120), new Vector2(0, -60), MenuWidgets.TitleSize, titleKey,
            font: UIFonts.Title).Bold = true;
        // Both branches give a node named "Picture" with the same anchor, size and offset, so
        // callers can treat the result alike whether or not a path was passed.
        var picture = picturePath is null ? EmptyPicture(frame) : MenuWidgets.Icon(frame, "Picture", picturePath, Centre, PictureSize, PictureOffset).Transform;
        MenuWidgets.Text(frame, "Message", message, Centre, new Vector2(780, 160), new Vector2(0, 40), key: messageKey);

        var priceRow = new SceneObject("Price", frame);
        priceRow.Transform.Place(Centre, new Vector2(300, 90), new Vector2(0, -100));
        MenuWidgets.Icon(priceRow.Transform, "Coin", MenuWidgets.CoinIcon, new Vector2(0, 0.5f), PriceIconSize, new Vector2(40, 0));
        var price = MenuWidgets.Text(priceRow.Transform, "Value", "0", new Vector2(1, 0.5f), new Vector2(170, 90), new Vector2(-30, 0),
            64, font: UIFonts.Title);
        price.Bold = true;

        // The three wide buttons share the bottom anchor at heights 70 (restart), 250 (refill) and
        // 430 (video). The step of 180 less the button height of 150 leaves a gap of 30, so a
        // taller WideButton means changing all three offsets.
        var refillButton = MenuWidgets.Button(frame, "Refill", MenuWidgets.GreenButton, refill, Bottom, WideButton, new Vector2(0, 250), refillKey);
        var restart = MenuWidgets.Button(frame, "Restart", MenuWidgets.BlueButton, "Restart", Bottom, WideButton, new Vector2(0, 70), "fail_restart");
        var (video, amount) = VideoOfferWidget.Build(frame, Bottom, WideButton, new Vector2(0, 430));
        return new Parts(picture, price, refillButton, restart, video, amount, frame);
    }

    private static Transform EmptyPicture(Transform frame)
    {
        var node = new SceneObject("Picture", frame);
        node.Transform.Place(Centre, PictureSize, PictureOffset);
        return node.Transform;
    }
}
