/*
 * Builds tweens of UI opacity, colour and fill through Tweens.Make, passing the tweened piece as
 * target so that a kill by that same object finds them; the start value is read when the tween
 * starts, not at the call.
 */
using Quillon.Engine.UI;

namespace Quillon.Engine.Tweening;

/// <summary>Tweens of UI pieces: opacity of graphics and groups, colour, and fill amount.</summary>
public static class UITweens
{
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.Make(() => graphic.Alpha, v => graphic.Alpha = v, alpha, duration, Mix, graphic);

    public static ValueTween<float> FadeTo(this UIGroup group, float alpha, float duration) =>
        Tweens.Make(() => group.Alpha, v => group.Alpha = v, alpha, duration, Mix, group);

    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.Make(() => graphic.Color, v => graphic.Color = v, color, duration, Color.Lerp, graphic);

    public static ValueTween<float> FillTo(this Image image, float amount, float duration) =>
        Tweens.Make(() => image.FillAmount, v => image.FillAmount = v, amount, duration, Mix, image);

    /// <summary>
    /// Gives b itself at t = 1 for finite values, and carries on past b when an incremental loop
    /// pushes t higher.
    /// </summary>
    private static float Mix(float a, float b, float t) => a * (1 - t) + b * t;
}
