/*
 * Registers the consent popup and fills it with a title, the question, an optional policy button
 * and the two answers. Each button calls a method of the GDPR component directly, so this code
 * only connects taps and keeps no record of the choice.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.Settings;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// "Popups/GDPR": the question about personalised ads with Accept and No thanks. It has no close button:
/// only an answer ends it. The policy link is there only when the game has a policy address to open.
/// </summary>
public static class GDPRTemplate
{
    private static readonly Vector2 FrameSize = new(880, 820);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 AnswerSize = new(360, 150);
    private static readonly Vector2 PolicySize = new(500, 120);

    /// <summary>
    /// The standard close button is switched off here and Fill assigns none in its place, which
    /// leaves the two answers as the ways out that this template offers.
    /// </summary>
    public static void Register() => PopupTemplate.Register<GDPR>(Fill, closeButton: false, frameSize: FrameSize);

    private static void Fill(PopupParts parts)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        var popup = (GDPR)parts.Popup;
        MenuWidgets.Text(frame, "Title", "Your privacy", Top, new Vector2(760, 120), new Vector2(0, -60), MenuWidgets.TitleSize,
            "gdpr_title", font: UIFonts.Title).Bold = true;
        MenuWidgets.Text(frame, "Question",
            "We and our advertising partners would like to show you ads that suit your interests. May we use your data to personalise the ads you see?",
            Top, new Vector2(760, 300), new Vector2(0, -190), key: "gdpr_question");

        // The pattern fails for missing settings, a null address and an empty one alike, so each
        // of these cases skips the button. The answers keep their places either way, as they are
        // anchored to the bottom corners.
        if (Assets.Load<GameSettings>(GameSettings.ResourcePath)?.privacyPolicyUrl is { Length: > 0 })
            MenuWidgets.Button(frame, "PrivacyPolicy", MenuWidgets.BlueButton, "Privacy policy", new Vector2(0.5f, 0), PolicySize,
                new Vector2(0, 250), "gdpr_privacy").OnClick.AddListener(popup.OnUserClickPrivacyPolicy);

        MenuWidgets.Button(frame, "Accept", MenuWidgets.GreenButton, "Accept", Vector2.Zero, AnswerSize, new Vector2(50, 60), "gdpr_accept")
            .OnClick.AddListener(popup.OnUserClickAccept);
        MenuWidgets.Button(frame, "Refuse", MenuWidgets.GreyButton, "No thanks", Vector2.UnitX, AnswerSize, new Vector2(-50, 60), "gdpr_refuse")
            .OnClick.AddListener(popup.OnUserClickCancel);
    }
}
