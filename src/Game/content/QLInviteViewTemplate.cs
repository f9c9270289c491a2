/*
 * Builds the invite tab as two cards of equal size on a plain backdrop. The QLInviteView is added
 * to the root first, and its fields are filled while the share card and then the code card are
 * built. Field assembles the code entry and returns its TextInput for the view to read.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The invite tab: the user id and the share button on the upper card, the code entry (the line
/// about its reward, the field and submit) on the lower one. It leaves the bottom bar free.
/// </summary>
public static class QLInviteViewTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 CardSize = new(940, 560);
    private static readonly Vector2 FieldSize = new(560, 130);
    private static readonly Rgba Backdrop = Rgba.FromBytes(60, 90, 150);
    private static readonly Rgba FieldColor = Rgba.FromBytes(250, 250, 250);
    private static readonly Rgba Hint = Rgba.FromBytes(150, 150, 150);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(QLInviteView.Name, Backdrop);
        var view = root.AddComponent<QLInviteView>();

        // The cards are 560 high and their offsets, 380 and -240, lie 620 apart, which leaves a
        // gap of 60 between them.
        var share = PanelFrame.Card(root.Transform, CardSize, new Vector2(0, 380));
        share.Name = "ShareCard";
        PanelFrame.Title(share.Transform, "Invite friends", 800, "invite_title");
        MenuWidgets.Text(share.Transform, "Note", "Share your code: friends who join earn coins for both of you.", Centre,
            new Vector2(820, 110), new Vector2(0, -45), fontSize: 44, key: "invite_note");
        // Only the label is set here; the id itself has to be written in once it is known.
        view.uid = MenuWidgets.Text(share.Transform, "uid", "uid:", Top, new Vector2(800, 80), new Vector2(0, -180), 52, font: UIFonts.Title);
        view.BtnShare = PanelTemplates.Button(share.Transform, "BtnShare", MenuWidgets.GreenButton, "Share", new Vector2(0.5f, 0),
            new Vector2(460, 130), new Vector2(0, 40));

        var entry = PanelFrame.Card(root.Transform, CardSize, new Vector2(0, -240));
        entry.Name = "item2";
        // The view keeps the card's Image, not its object, so this depends on PanelFrame.Card
        // putting an Image on the card it returns.
        view.item2 = entry.GetComponent<Image>();
        view.entercodeDec = MenuWidgets.Text(entry.Transform, "entercodeDec", string.Empty, Top, new Vector2(820, 120), new Vector2(0, -80));
        view.inputCode = Field(entry.Transform);
        view.BtnSubmit = PanelTemplates.Button(entry.Transform, "BtnSubmit", MenuWidgets.OrangeButton, "Submit", new Vector2(0.5f, 0),
            new Vector2(400, 130), new Vector2(0, 60));
        return root;
    }

    /// <summary>
    /// Text and placeholder share the field's centre and size, so the hint stands where the typed
    /// code will appear. The input needs both references set, since it does not get them from its
    /// children here.
    /// </summary>
    private static TextInput Field(Transform parent)
    {
        var field = PanelTemplates.Group(parent, "inputCode", Centre, FieldSize, new Vector2(0, 20));
        field.AddComponent<Image>().Color = FieldColor;
        var input = field.AddComponent<TextInput>();
        // Caps typing at 16 characters; a longer invite code could not be entered whole.
        input.CharacterLimit = 16;
        input.TextComponent = MenuWidgets.Text(field.Transform, "Text", string.Empty, Centre, FieldSize, fontSize: 52);
        input.Placeholder = MenuWidgets.Text(field.Transform, "Placeholder", "Friend's code", Centre, FieldSize, fontSize: 48, key: "invite_code_hint", color: Hint);
        return input;
    }
}
