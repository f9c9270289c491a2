/*
 * Build registers a popup template, puts up a white backdrop and leaves the rest to a one-shot
 * Opener component. When Opener starts, it shows the popup first, then opens the overlay screen
 * and attaches AdScreen to it. AdScreen builds its button and text field in Wake, and each Update
 * reads the overlay's input and rewrites the label from the two counters.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.Overlay;
using Quillon.Engine.UI;
using Quillon.Game.Content;

namespace Quillon.App.Showcase;

/// <summary>
/// A test-only scene: a popup on the popup stack with an overlay screen above it. The overlay's button
/// counts the taps and Escape presses it gets, and its focused field takes the typed text.
/// </summary>
public static class OverlayShowcaseScene
{
    public const string Name = "test-overlay";
    private const string PopupPath = "Popups/ShowcaseUnderOverlay";

    public static void Build(Scene scene)
    {
        // ShowPopup receives only the path, so the template has to be registered under it before
        // Opener starts.
        Templates.Register(PopupPath, () => PopupTemplate.Build<Popup>(_ => { }, closeButton: true, frameSize: new Vector2(800, 900)));
        var backdrop = new SceneObject("Backdrop");
        backdrop.AddComponent<Canvas>();
        var image = new SceneObject("Image", backdrop.Transform);
        image.Transform.Stretch();
        image.AddComponent<Image>().Color = Rgba.White;
        new SceneObject("Opener").AddComponent<Opener>();
    }

    private sealed class Opener : SceneComponent
    {
        protected override void Start()
        {
            (MenuManager.instance ?? PopupManagerObject.Create()).ShowPopup(PopupPath);
            var screen = OverlayHost.Open("Ad");
            // Black at half opacity darkens the popup below but leaves it visible, so both layers
            // can be seen at once.
            screen.GetComponent<Image>()!.Color = new Rgba(0, 0, 0, 0.5f);
            screen.AddComponent<AdScreen>();
        }
    }

    private sealed class AdScreen : SceneComponent
    {
        private int taps, escapes;
        private TextLabel? status;

        protected override void Wake()
        {
            var button = new SceneObject("Counter", Transform);
            button.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 300));
            button.AddComponent<Image>().Color = new Rgba(0.2f, 0.4f, 0.9f);
            button.AddComponent<Button>().OnClick.AddListener(() => taps++);
            status = new SceneObject("Label", button.Transform).AddComponent<TextLabel>();
            status.Transform.Stretch();
            var field = new SceneObject("Code", Transform);
            field.Transform.Place(new Vector2(0.5f, 0.15f), new Vector2(700, 140));
            field.AddComponent<Image>();
            var input = field.AddComponent<TextInput>();
            input.TextComponent = new SceneObject("Text", field.Transform).AddComponent<TextLabel>();
            input.TextComponent.Color = Rgba.Black;
            input.Focus();
        }

        protected override void Update()
        {
            // Escape is read from the overlay's own input, while taps come through the button's
            // listener. Both only raise a counter; the label is rebuilt from them every frame,
            // which relies on Wake having set status.
            if (OverlayHost.Input.KeyUp(Key.Escape)) escapes++;
            status!.Text = $"taps {taps} escapes {escapes}";
        }
    }
}
