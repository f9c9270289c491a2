/*
 * Builds a rewarded-video button under a given parent and returns its handler with the amount
 * label. The image, the button and the handler sit on one node, and the caller fills in the
 * amount, which starts empty.
 */
using System.Numerics;
using Fernhollow.Scripts.GUI;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The button of a reward that a rewarded video pays for: "Watch video" on the left, what it gives on the right.</summary>
public static class VideoOfferWidget
{
    public static (RewardedButtonHandler Handler, TextLabel Amount) Build(Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var node = new SceneObject("WatchVideo", parent);
        node.Transform.Place(anchor, size, offset);
        var image = node.AddComponent<Image>();
        image.Sprite = MenuWidgets.Sliced(MenuWidgets.OrangeButton, MenuWidgets.ButtonBorder);
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<RewardedButton>();
        // The caption gets the width less 200, so a button 600 wide gives it 400; a width of 200
        // or less leaves it no room.
        MenuWidgets.Text(node.Transform, "Text", "Watch video", new Vector2(0, 0.5f), new Vector2(size.X - 200, size.Y), new Vector2(30, 0),
            MenuWidgets.ButtonTextSize, "video_offer", MenuWidgets.LightText, UIFonts.Title).Bold = true;
        var amount = MenuWidgets.Text(node.Transform, "Amount", "", new Vector2(1, 0.5f), new Vector2(170, size.Y), new Vector2(-20, 0),
            MenuWidgets.ButtonTextSize, color: MenuWidgets.LightText, font: UIFonts.Title);
        amount.Bold = true;
        var handler = node.AddComponent<RewardedButtonHandler>();
        // The handler works on the button it is given here, so the link is made before the handler
        // goes back to the caller.
        handler.rewardedButton = button;
        return (handler, amount);
    }
}
