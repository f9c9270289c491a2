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
        // No clock picture is drawn yet: the seconds on offer stand in the picture's place (a hint bulb there said the wrong thing).
        var layout = FailPopupLayout.Build(parts, "Out of time", "time_title", null,
            "Buy more time and finish level {level}!", "time_message", "More time", "time_refill");
        var popup = (OutOfTime)parts.Popup;
        popup.refillButton = layout.Refill;
        popup.restartButton = layout.Restart;
        popup.priceText = layout.Price;
        popup.timeForAdsText = layout.VideoAmount;
        layout.Video.onRewardedAdComplete.AddListener(popup.GetTime);
        var seconds = MenuWidgets.Text(layout.Picture, "Seconds", "60", new Vector2(0.5f, 0.5f), new Vector2(260, 200),
            default, 140, font: UIFonts.Title);
        seconds.Bold = true;
        popup.refillTimeText = seconds;
    }
}
