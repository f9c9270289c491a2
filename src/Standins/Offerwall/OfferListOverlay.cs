/*
 * Draws the offer wall as one overlay screen and turns button presses into calls on its owner.
 * Open builds the header, the status line and one row per offer; the two delegates it is given do
 * the real work of completing an offer and closing. A press on a row's button runs the complete
 * delegate, and Finish then shows the result in the status line and, on success, switches that
 * button off. The close button only calls its delegate, so the owner must call Close to remove the
 * screen.
 */
using System.Globalization;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Overlay;
using Quillon.Engine.UI;
using static Quillon.Engine.Sdk.OverlayWidgets;

namespace Quillon.Standins.Offerwall;

internal enum OfferCompletion { Queued, NoUser, NotQueued }

/// <summary>The offerwall's content: a list of offers, each with a button that completes it, and a close button.</summary>
internal sealed class OfferListOverlay
{
    public const string ScreenName = "Simulated Offerwall";
    private static readonly Rgba Page = new(0.95f, 0.96f, 0.98f);
    private static readonly Rgba Header = new(0.12f, 0.45f, 0.85f);
    private static readonly Rgba Row = Rgba.White;
    private static readonly Rgba Ink = new(0.12f, 0.12f, 0.16f);
    private static readonly Rgba Muted = new(0.4f, 0.42f, 0.48f);
    private static readonly Rgba Complete = new(0.15f, 0.68f, 0.35f);
    private static readonly Rgba Done = new(0.6f, 0.62f, 0.66f);
    private const float HeaderHeight = 220;
    private const float Margin = 40;
    /// <summary>
    /// Rows begin below the status box, which spans 250 to 390 (HeaderHeight + 30, then 140 high);
    /// row i starts at 400 + i * 270, so the second is at 670. Moving the header or the status box
    /// means moving this too.
    /// </summary>
    private const float RowTop = 400;
    private const float RowHeight = 240;
    private const float RowGap = 30;
    private static readonly Vector2 CloseSize = new(150, 150);
    private static readonly Vector2 CompleteSize = new(300, 130);

    private readonly SceneObject _screen;
    private readonly TextLabel _status;

    private OfferListOverlay(SceneObject screen, TextLabel status) => (_screen, _status) = (screen, status);

    public string Status => _status.Text;

    public static OfferListOverlay Open(IReadOnlyList<Offer> offers, Func<Offer, OfferCompletion> complete, Action close)
    {
        var screen = OverlayHost.Open(ScreenName);
        var root = screen.Transform;
        var width = Screen.ReferenceSize.X;
        Fill(root, "Page", Page);
        var header = Box(root, "Header", 0, 0, new Vector2(width, HeaderHeight), Header);
        Text(header.Transform, "Offers", 80, Rgba.White, font: UIFonts.Title);
        Button(header.Transform, "Close", width - Margin - CloseSize.X, (HeaderHeight - CloseSize.Y) / 2, CloseSize, Header, "X", 72, close);
        var statusBox = Box(root, "Status", Margin, HeaderHeight + 30, new Vector2(width - 2 * Margin, 140), Rgba.Clear);
        var status = Text(statusBox.Transform, "Complete an offer to earn diamonds", 44, Muted);
        var overlay = new OfferListOverlay(screen, status);
        for (var i = 0; i < offers.Count; i++) overlay.AddRow(offers[i], RowTop + i * (RowHeight + RowGap), complete);
        return overlay;
    }

    private void AddRow(Offer offer, float top, Func<Offer, OfferCompletion> complete)
    {
        var width = Screen.ReferenceSize.X - 2 * Margin;
        var row = Box(_screen.Transform, $"Offer {offer.Title}", Margin, top, new Vector2(width, RowHeight), Row);
        // Three margins are taken off: left of the text, between text and button, and right of the
        // button.
        var textWidth = width - CompleteSize.X - 3 * Margin;
        Text(Box(row.Transform, "Title", Margin, 30, new Vector2(textWidth, 90), Rgba.Clear).Transform, offer.Title, 54, Ink, TextAlign.MiddleLeft, UIFonts.Title);
        Text(Box(row.Transform, "Task", Margin, 125, new Vector2(textWidth, 80), Rgba.Clear).Transform, offer.Task, 42, Muted, TextAlign.MiddleLeft);
        var diamonds = offer.Diamonds.ToString(CultureInfo.InvariantCulture);
        // The click handler needs the button it belongs to, which exists only after the call
        // returns, so the variable is declared first and captured; the handler reads it at click
        // time, when it is set.
        Button? button = null;
        button = Button(row.Transform, "Complete", width - Margin - CompleteSize.X, (RowHeight - CompleteSize.Y) / 2, CompleteSize, Complete,
            $"+{diamonds}", 54, () => Finish(complete(offer), offer, button!));
    }

    private void Finish(OfferCompletion result, Offer offer, Button button)
    {
        _status.Text = result switch
        {
            OfferCompletion.Queued => $"{offer.Title}: {offer.Diamonds.ToString(CultureInfo.InvariantCulture)} diamonds are waiting for you in the game",
            OfferCompletion.NoUser => "Sign in to the game first to earn rewards",
            _ => "The reward could not be sent, please try again later",
        };
        // Other results leave the button active so the player can press again, for example after
        // signing in.
        if (result != OfferCompletion.Queued) return;
        button.Interactable = false;
        button.GetComponent<Engine.UI.Image>()!.Color = Done;
        button.GetComponentInChildren<TextLabel>()!.Text = "Done";
    }

    public void Close() => OverlayHost.Close(_screen);
}
