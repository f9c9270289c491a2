using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Content;

namespace Quillon.App.Showcase;

/// <summary>
/// A test-only scene: a white backdrop under two stacked popups, a large red one covered by a small
/// green one, so a screenshot shows the dimmer and the top popup and nothing of the covered one.
/// </summary>
public static class PopupShowcaseScene
{
    public const string Name = "test-popups";
    public static readonly Rgba Backdrop = Rgba.White;
    public static readonly Rgba CoveredColor = new(1, 0, 0);
    public static readonly Rgba TopColor = new(0, 0.8f, 0);
    private static readonly Vector2 CoveredSize = new(1000, 1700);
    private static readonly Vector2 TopSize = new(600, 500);
    private const string CoveredPath = "Popups/ShowcaseCovered";
    private const string TopPath = "Popups/ShowcaseTop";

    public static void Build(Scene scene)
    {
        Templates.Register(CoveredPath, () => Popup(CoveredColor, CoveredSize));
        Templates.Register(TopPath, () => Popup(TopColor, TopSize));
        var backdrop = new SceneObject("Backdrop");
        backdrop.AddComponent<Canvas>();
        var image = new SceneObject("Image", backdrop.Transform);
        image.Transform.Stretch();
        image.AddComponent<Image>().Color = Backdrop;
        new SceneObject("Opener").AddComponent<Opener>();
    }

    private static SceneObject Popup(Rgba colour, Vector2 size) =>
        PopupTemplate.Build<Popup>(parts => parts.Frame.GetComponent<Image>()!.Color = colour, closeButton: false, frameSize: size);

    /// <summary>Opens the covered popup, then the top one a moment later.</summary>
    private sealed class Opener : SceneComponent
    {
        protected override void Start()
        {
            var manager = MenuManager.instance ?? PopupManagerObject.Create();
            manager.ShowPopup(CoveredPath);
            manager.ShowPopup(TopPath);
        }
    }
}
