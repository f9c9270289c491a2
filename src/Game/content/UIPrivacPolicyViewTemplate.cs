/*
 * Builds the privacy policy dialog and returns its root. The text starts empty and is handed, with
 * the close button, to the UIPrivacPolicyView on the root, which is where the policy's wording can
 * be put in.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The full privacy policy in a tall frame with a close button below the text.</summary>
public static class UIPrivacPolicyViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(960, 1560);
    private static readonly Vector2 TextSize = new(840, 1160);
    private static readonly Vector2 ButtonSize = new(420, 140);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIPrivacPolicyView.Name, PanelTemplates.DialogDimmer);
        var frame = PanelTemplates.Dialog(root, FrameSize).Transform;
        PanelTemplates.Title(frame, "Privacy policy", FrameSize.Y);
        var view = root.AddComponent<UIPrivacPolicyView>();
        // Height 1160 around 40 spans 620 down to -540; the button's top edge is at -580, so a
        // taller text would soon run into it.
        view.dec = MenuWidgets.Text(frame, "dec", string.Empty, Centre, TextSize, new Vector2(0, 40), MenuWidgets.BodySize * 0.7f);
        view.dec.Alignment = Quillon.Engine.UI.TextAlign.UpperLeft;
        view.btnClose = PanelTemplates.Button(frame, "btnClose", MenuWidgets.BlueButton, "Close", Centre, ButtonSize, new Vector2(0, -650));
        return root;
    }
}
