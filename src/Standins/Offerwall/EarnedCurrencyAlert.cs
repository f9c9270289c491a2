/*
 * Shows a card telling the player how much of a currency they earned. Open builds the dimmed
 * screen and returns the alert, which holds only that screen. The OK button just runs the callback
 * it was given, so whoever opened the alert must call Close to remove it.
 */
using System.Globalization;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Overlay;
using Quillon.Engine.UI;
using static Quillon.Engine.Sdk.OverlayWidgets;

namespace Quillon.Standins.Offerwall;

/// <summary>The offerwall SDK's own notice of what the player has just earned, with an OK button.</summary>
internal sealed class EarnedCurrencyAlert
{
    public const string ScreenName = "Simulated Offerwall Alert";
    private static readonly Rgba Dimmer = new(0, 0, 0, 0.6f);
    private static readonly Rgba Card = Rgba.White;
    private static readonly Rgba Ink = new(0.12f, 0.12f, 0.16f);
    private static readonly Rgba Accept = new(0.12f, 0.45f, 0.85f);
    private static readonly Vector2 CardSize = new(860, 560);
    private static readonly Vector2 OkSize = new(360, 140);
    private const float CardTop = 680;

    private readonly SceneObject _screen;

    private EarnedCurrencyAlert(SceneObject screen) => _screen = screen;

    public static EarnedCurrencyAlert Open(int amount, string currency, Action close)
    {
        var screen = OverlayHost.Open(ScreenName);
        Fill(screen.Transform, "Dimmer", Dimmer);
        var card = Box(screen.Transform, "Card", (Screen.ReferenceSize.X - CardSize.X) / 2, CardTop, CardSize, Card);
        var message = Box(card.Transform, "Message", 0, 60, new Vector2(CardSize.X, 240), Rgba.Clear);
        // Formats the amount with the invariant culture, so the text is the same whatever the
        // device's locale.
        Text(message.Transform, $"You earned {amount.ToString(CultureInfo.InvariantCulture)} {currency}!", 60, Ink, font: UIFonts.Title);
        // Centred and set 60 above the card's lower edge: left (860 - 360) / 2 = 250, top 560 -
        // 140 - 60 = 360, clear of the message box, which ends at 300.
        Button(card.Transform, "OK", (CardSize.X - OkSize.X) / 2, CardSize.Y - OkSize.Y - 60, OkSize, Accept, "OK", 60, close);
        return new EarnedCurrencyAlert(screen);
    }

    public void Close() => OverlayHost.Close(_screen);
}
