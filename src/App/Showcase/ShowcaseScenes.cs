/*
 * Names lists the showcase scenes and Register ties each name to the method that builds it, with
 * SdkOverlayScenes supplying its own share of both. BuildUi makes the one scene defined here: a
 * title, a body text, an input field with a placeholder, and a button that copies the typed text
 * into a status label. Box, Label and Text are its layout helpers; Box and Label place nodes from
 * the canvas top, while Text fills a parent box.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.App.Showcase;

/// <summary>
/// Scenes that exist to show the engine's UI working in the real window (chosen with --scene); the
/// game itself never loads them.
/// </summary>
public static class ShowcaseScenes
{
    public const string Ui = "ui-showcase";
    public const string BodyText = "Silakan masukkan nomor ponsel Anda · ≈ Rp 10.000 · € £ ¥ ₱ ₹ R$ · endereço número";

    /// <summary>
    /// Must stay in step with Register: a new scene needs its name here and its builder there. The
    /// SDK overlay scenes are spread in from their own list, so they are added in that class only.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Ui, PopupShowcaseScene.Name, TextColourScene.Name, OverlayShowcaseScene.Name, PluginShowcaseScene.Name, .. SdkOverlayScenes.Names];

    public static void Register()
    {
        Scenes.Register(Ui, BuildUi);
        Scenes.Register(PopupShowcaseScene.Name, PopupShowcaseScene.Build);
        Scenes.Register(TextColourScene.Name, TextColourScene.Build);
        Scenes.Register(OverlayShowcaseScene.Name, OverlayShowcaseScene.Build);
        Scenes.Register(PluginShowcaseScene.Name, PluginShowcaseScene.Build);
        SdkOverlayScenes.Register();
    }

    private static void BuildUi(Scene scene)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var background = new SceneObject("Background", canvas.Transform);
        background.Transform.Stretch();
        background.AddComponent<Image>().Color = new Rgba(0.16f, 0.2f, 0.36f);

        Label(canvas.Transform, "Title", UIFonts.Title, "Quillon ≈ 1.000 €", 96, 260, new Rgba(1, 0.85f, 0.3f));
        Label(canvas.Transform, "Body", UIFonts.Body, BodyText, 52, 520, Rgba.White);

        var field = Box(canvas.Transform, "PhoneInput", 900, 760, 140, Rgba.White);
        var input = field.AddComponent<TextInput>();
        input.ContentType = ContentType.Standard;
        input.CharacterLimit = 20;
        // Text and placeholder are both children of the field's box and fill the same area, so the
        // typed text appears where the hint stood.
        input.TextComponent = Text(field.Transform, "Text", UIFonts.Body, "", 56, new Rgba(0.1f, 0.1f, 0.1f));
        input.Placeholder = Text(field.Transform, "Placeholder", UIFonts.Body, "Masukkan nomor telepon...", 48, new Rgba(0.55f, 0.55f, 0.55f));

        var button = Box(canvas.Transform, "SubmitButton", 600, 1000, 160, new Rgba(0.95f, 0.45f, 0.3f));
        var status = Label(canvas.Transform, "Status", UIFonts.Body, "", 48, 1200, Rgba.White);
        // Text aligns to the left, which suits the input field; the button caption overrides that
        // to sit in the middle.
        Text(button.Transform, "Label", UIFonts.Title, "Kirim", 72, Rgba.White).Alignment = TextAlign.MiddleCenter;
        // The lambda reads input.Text when the click comes, so the status shows what the field
        // holds at that moment.
        button.AddComponent<Button>().OnClick.AddListener(() => status.Text = $"Terkirim: {input.Text}");
    }

    private static SceneObject Box(Transform parent, string name, float width, float top, float height, Rgba color)
    {
        var node = new SceneObject(name, parent);
        // Place positions the node's centre, so top is the distance from the parent's top edge to
        // that centre. The input field, at 760 with height 140, covers 690 to 830.
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(width, height), new Vector2(0, -top));
        node.AddComponent<Image>().Color = color;
        return node;
    }

    private static TextLabel Label(Transform parent, string name, string font, string text, float size, float top, Rgba color)
    {
        var node = new SceneObject(name, parent);
        // The box is 220 high and centred on top, with the text at its upper edge. The status
        // label at 1200 therefore starts at 1090, just under the button, which ends at 1080.
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(980, 220), new Vector2(0, -top));
        var label = node.AddComponent<TextLabel>();
        (label.Font, label.Text, label.FontSize, label.Color, label.Alignment) = (font, text, size, color, TextAlign.UpperCenter);
        return label;
    }

    private static TextLabel Text(Transform parent, string name, string font, string text, float size, Rgba color)
    {
        var node = new SceneObject(name, parent);
        // A negative SizeDelta on a stretched node makes it smaller than its parent: 840 wide
        // inside the 900 wide input field.
        node.Transform.Stretch().SizeDelta = new Vector2(-60, 0);
        var label = node.AddComponent<TextLabel>();
        (label.Font, label.Text, label.FontSize, label.Color, label.Alignment, label.Wrap) = (font, text, size, color, TextAlign.MiddleLeft, false);
        return label;
    }
}
