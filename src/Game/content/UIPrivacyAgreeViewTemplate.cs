/*
 * Builds the privacy consent dialog and returns its root. Text, link and button are placed down
 * the frame by offsets from its centre, and each is stored on the view component as it is made.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The privacy consent: title, the consent text, the policy link, the agree button, a close corner.</summary>
public static class UIPrivacyAgreeViewTemplate
{
    /// <summary>
    /// As a public const, the text is copied into any other assembly that uses it, which must be
    /// recompiled to pick up new wording.
    /// </summary>
    public const string ConsentText =
        "We keep your coins, rewards and cash-out orders on our server and use an advertising identifier to show rewarded videos. "
        + "Please read and agree to the privacy policy before you play.";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(920, 900);
    private static readonly Vector2 TextSize = new(780, 320);
    private static readonly Vector2 LinkSize = new(600, 90);
    private static readonly Vector2 ButtonSize = new(480, 150);
    private static readonly Rgba LinkColor = Rgba.FromBytes(40, 110, 200);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIPrivacyAgreeView.Name, PanelTemplates.DialogDimmer);
        var frame = PanelTemplates.Dialog(root, FrameSize).Transform;
        PanelTemplates.Title(frame, "Privacy", FrameSize.Y);
        var view = root.AddComponent<UIPrivacyAgreeView>();
        // Set at 85% of the body size because this text is long for its 780 by 320 box, which ends
        // 70 below centre, ahead of the link.
        view.dec = MenuWidgets.Text(frame, "dec", ConsentText, Centre, TextSize, new Vector2(0, 90), MenuWidgets.BodySize * 0.85f);

        var link = PanelTemplates.Group(frame, "btnSkip", Centre, LinkSize, new Vector2(0, -170));
        var linkText = MenuWidgets.Text(link.Transform, "Text", "<u>Privacy policy</u>", Centre, LinkSize, color: LinkColor);
        // The link group is given no image, so the text has to catch the taps for the button added
        // to its parent.
        linkText.CatchesTaps = true;
        view.btnSkip = link.AddComponent<Quillon.Engine.UI.Button>();

        // Spans 265 to 415 below centre, which leaves 35 units to the frame's edge at 450.
        view.BtnAgree = PanelTemplates.Button(frame, "BtnAgree", MenuWidgets.GreenButton, "Agree", Centre, ButtonSize, new Vector2(0, -340));
        view.btnClose = PanelFrame.CloseCross(frame, "btnClose");
        return root;
    }
}
