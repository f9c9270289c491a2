using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.App.Showcase;

/// <summary>
/// A test-only scene: two lines of large white letters on black; half a second in, when both have been
/// drawn many times, the upper one turns red and the lower one fades to a quarter.
/// </summary>
public static class TextColourScene
{
    public const string Name = "test-text-colour";
    public const float ChangeAt = 0.5f;
    public const float FadedAlpha = 0.25f;
    private const string Blocks = "MMMM";

    public static void Build(Scene scene)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var background = new SceneObject("Background", canvas.Transform);
        background.Transform.Stretch();
        background.AddComponent<Image>().Color = Rgba.Black;
        var red = Label(canvas.Transform, "Red", 480);
        var faded = Label(canvas.Transform, "Faded", 1440);
        canvas.AddComponent<Changer>().Labels = (red, faded);
    }

    private static TextLabel Label(Transform parent, string name, float centreY)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(1080, 400), new Vector2(0, -centreY));
        var label = node.AddComponent<TextLabel>();
        (label.Text, label.FontSize, label.Alignment, label.Wrap) = (Blocks, 300, TextAlign.MiddleCenter, false);
        return label;
    }

    private sealed class Changer : SceneComponent
    {
        public (TextLabel Red, TextLabel Faded) Labels;
        private bool changed;

        protected override void Update()
        {
            if (changed || Time.UnscaledElapsed < ChangeAt) return;
            changed = true;
            Labels.Red.Color = Rgba.Red;
            Labels.Faded.Alpha = FadedAlpha;
        }
    }
}
