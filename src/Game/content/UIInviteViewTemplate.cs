/*
 * Builds the invite panel on a dimmed card: the player's code with its copy and invite buttons in
 * the upper part, and the entry block for a friend's code below. Unlike a build that wires
 * everything at the end, the view is added early and each control goes into its field as it is
 * made. The reward line and the player's code start empty, while the captions are fixed.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>
/// The family's invite panel: the reward line, the player's code with copy and invite, then the block
/// for a friend's code (field and submit); the close cross in the corner.
/// </summary>
public static class UIInviteViewTemplate
{
    private static readonly Vector2 CardSize = new(940, 1300);
    private static readonly Vector2 FieldSize = new(560, 130);
    private static readonly Rgba FieldColor = Rgba.FromBytes(250, 250, 250);
    private static readonly Rgba Hint = Rgba.FromBytes(150, 150, 150);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UIInviteView.Name, PanelFrame.Dimmer);
        var card = PanelFrame.Card(root.Transform, CardSize);
        PanelFrame.Title(card.Transform, "Invite friends", 760);
        // The fields are still unset when the component is attached, so code that runs at that
        // moment cannot count on the controls.
        var view = root.AddComponent<UIInviteView>();
        view.btnClose = PanelFrame.CloseCross(card.Transform, "btnClose");
        view.textBili = MenuWidgets.Text(card.Transform, "textBili", string.Empty, FamilyWidgets.Centre, new Vector2(820, 100), new Vector2(0, 420));
        MenuWidgets.Text(card.Transform, "CodeCaption", "Your code", FamilyWidgets.Centre, new Vector2(820, 80), new Vector2(0, 310));
        view.textCode = MenuWidgets.Text(card.Transform, "textCode", string.Empty, FamilyWidgets.Centre, new Vector2(820, 120),
            new Vector2(0, 220), MenuWidgets.TitleSize, font: UIFonts.Title);
        // Copy and Invite are 360 wide and sit 200 to either side of the middle, which leaves a
        // gap of 40 between them.
        view.BtnCopy = PanelTemplates.Button(card.Transform, "BtnCopy", MenuWidgets.BlueButton, "Copy", FamilyWidgets.Centre,
            new Vector2(360, 140), new Vector2(-200, 70));
        view.BtnInvite = PanelTemplates.Button(card.Transform, "BtnInvite", MenuWidgets.GreenButton, "Invite", FamilyWidgets.Centre,
            new Vector2(360, 140), new Vector2(200, 70));

        var entry = PanelTemplates.Group(card.Transform, "InputCode", FamilyWidgets.Centre, new Vector2(820, 420), new Vector2(0, -300));
        // InputCode is the whole block with caption, field and submit button; the text input
        // itself goes to InputCodeIF.
        view.InputCode = entry;
        MenuWidgets.Text(entry.Transform, "Caption", "Got a friend's code?", new Vector2(0.5f, 1), new Vector2(820, 80), new Vector2(0, -40));
        var field = PanelTemplates.Group(entry.Transform, "InputCodeIF", FamilyWidgets.Centre, FieldSize, new Vector2(0, 20));
        field.AddComponent<Image>().Color = FieldColor;
        var input = field.AddComponent<TextInput>();
        // A friend's code longer than 16 characters cannot be typed in full.
        input.CharacterLimit = 16;
        // Text and placeholder share the field's size and centre, so the hint appears where the
        // typed code will stand.
        input.TextComponent = MenuWidgets.Text(field.Transform, "Text", string.Empty, FamilyWidgets.Centre, FieldSize, fontSize: 52);
        input.Placeholder = MenuWidgets.Text(field.Transform, "Placeholder", "Friend's code", FamilyWidgets.Centre, FieldSize, fontSize: 48, color: Hint);
        view.InputCodeIF = input;
        view.BtnSumit = PanelTemplates.Button(entry.Transform, "BtnSumit", MenuWidgets.OrangeButton, "Submit", new Vector2(0.5f, 0),
            new Vector2(400, 130), new Vector2(0, 40));
        return root;
    }
}
