/*
 * Registers the template of the PurchasedMenu popup and fills its frame with an icon holder and an
 * empty caption, then hands both to the popup component.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"Popups/PurchasedMenu": the bought boost's picture over its name.</summary>
public static class PurchasedMenuTemplate
{
    private static readonly Vector2 FrameSize = new(800, 700);
    private static readonly Vector2 IconSize = new(260, 260);

    public static void Register() => PopupTemplate.Register<PurchasedMenu>(Fill, frameSize: FrameSize);

    private static void Fill(PopupParts parts)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        // The cast relies on the type argument in Register, so the two have to change together.
        var popup = (PurchasedMenu)parts.Popup;
        var icon = new SceneObject("Icon", frame);
        icon.Transform.Place(new Vector2(0.5f, 0.5f), IconSize, new Vector2(0, 90));
        // The holder has a size and a place but no Image, so it shows nothing until a picture is
        // added to it.
        popup.icon = icon.Transform;
        popup.text = MenuWidgets.Text(frame, "Text", "", new Vector2(0.5f, 0), new Vector2(720, 160), new Vector2(0, 100),
            MenuWidgets.TitleSize, font: UIFonts.Title);
    }
}
