using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"Popups/OutOfTime": more seconds for coins, or a restart.</summary>
public static class OutOfTimeTemplate
{
    public static void Register() => PopupTemplate.Register<OutOfTime>(Fill, frameSize: FailPopupLayout.FrameSize);

    private static void Fill(PopupParts parts)
    {
        var layout = FailPopupLayout.Build(parts, "Out of time", "time_title", MenuWidgets.HintIcon,
            "Buy more time and finish the picture!", "time_message", "More time", "time_refill");
        var popup = (OutOfTime)parts.Popup;
        popup.refillButton = layout.Refill;
        popup.restartButton = layout.Restart;
        popup.priceText = layout.Price;
        var seconds = MenuWidgets.Text(layout.Picture.Transform, "Seconds", "60", new Vector2(0.5f, 0), new Vector2(260, 90),
            new Vector2(0, -70), 64, font: UIFonts.Title);
        seconds.Bold = true;
        popup.refillTimeText = seconds;
    }
}
