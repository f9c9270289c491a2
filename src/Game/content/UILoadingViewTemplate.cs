/*
 * Builds the object tree of the loading screen in code and returns its root with a UILoadingView
 * attached. Build lays down the track, stretches the fill inside it, then hands the fill image and
 * both texts to the view's fields, so progress is driven through the view and not by looking nodes
 * up by name.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The loading bar near the bottom of a plain screen: track, fill, percentage and description.</summary>
public static class UILoadingViewTemplate
{
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BarSize = new(860, 60);
    private static readonly Vector2 TextSize = new(860, 80);
    private static readonly Rgba Backdrop = Rgba.FromBytes(255, 246, 230);
    private static readonly Rgba Track = Rgba.FromBytes(0, 0, 0, 60);
    private static readonly Rgba Fill = Rgba.FromBytes(90, 190, 90);

    public static SceneObject Build()
    {
        var root = PanelTemplates.Root(UILoadingView.Name, Backdrop);
        var bar = PanelTemplates.Group(root.Transform, "Slider", Bottom, BarSize, new Vector2(0, 360));
        bar.AddComponent<Image>().Color = Track;
        var fill = new SceneObject("SliderValue", bar.Transform);
        fill.Transform.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Fill;
        // A filled image draws only a fraction of itself along the chosen direction, so progress
        // can grow while the node stays stretched over the whole track.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;

        var view = root.AddComponent<UILoadingView>();
        view.SliderValue = fillImage;
        // Parented to the bar, so its offset of 80 moves with the bar; the description below hangs
        // from the root instead.
        view.SliderText = MenuWidgets.Text(bar.Transform, "SliderText", "0%", Centre, TextSize, new Vector2(0, 80), font: UIFonts.Title);
        view.Dec = MenuWidgets.Text(root.Transform, "Dec", string.Empty, Bottom, TextSize, new Vector2(0, 240));
        return root;
    }
}
