using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The shared look of the shop popups: title, the counter's icon and a line about the offer.</summary>
public static class ShopLayout
{
    public static readonly Vector2 FrameSize = new(880, 900);
    private static readonly Vector2 IconSize = new(240, 240);

    public static Image Build(PopupParts parts, string title, string titleKey, string iconPath, string message, string messageKey)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        MenuWidgets.Text(frame, "Title", title, new Vector2(0.5f, 1), new Vector2(700, 120), new Vector2(0, -60), MenuWidgets.TitleSize,
            titleKey, font: UIFonts.Title).Bold = true;
        var icon = MenuWidgets.Icon(frame, "Icon", iconPath, new Vector2(0.5f, 0.5f), IconSize, new Vector2(0, 90));
        MenuWidgets.Text(frame, "Message", message, new Vector2(0.5f, 0), new Vector2(760, 220), new Vector2(0, 80), key: messageKey);
        return icon;
    }
}
