/*
 * Registers the time popup with the plain shop frame; Fill passes no row count, so the layout
 * reserves no space for offers.
 */
using Fernhollow.Scripts.Popups;

namespace Quillon.Game.Content;

/// <summary>"Popups/TimeShop": the time offer.</summary>
public static class TimeShopTemplate
{
    public static void Register() => PopupTemplate.Register<TimeShop>(Fill, frameSize: ShopLayout.FrameSize);

    private static void Fill(PopupParts parts) =>
        ShopLayout.Build(parts, "Time", "timeshop_title", MenuWidgets.HintIcon, "Get more seconds for your levels.", "timeshop_message");
}
