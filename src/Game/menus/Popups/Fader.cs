/*
 * Moves one alpha value a step per frame towards its upper or lower bound and writes it to the
 * image, which catches taps while that alpha is above zero. FadeIn and FadeOut pick the direction,
 * and Update does the moving.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>The full-screen image behind the popups: dims in while a popup is up and blocks the scene's taps.</summary>
public class Fader : SceneComponent
{
    public Image? fader;
    public bool fadeIn;
    /// <summary>
    /// Seconds for a full change of 1 in alpha: at 0.5, going from 0 to 0.8 takes 0.4 s.
    /// </summary>
    public float fadeTime = 0.5f;
    public float currentAlpha;
    public float minValue;
    public float maxValue = 0.8f;

    /// <summary>Fully dimmed.</summary>
    public bool IsFaded => currentAlpha >= maxValue;

    protected override void Wake() => fader ??= GetComponent<Image>();

    protected override void Update()
    {
        var step = Time.Delta / fadeTime;
        currentAlpha = Math.Clamp(currentAlpha + (fadeIn ? step : -step), minValue, maxValue);
        if (fader is null) return;
        fader.CatchesTaps = currentAlpha > 0;
        fader.Color = fader.Color.WithAlpha(currentAlpha);
    }

    public void FadeIn()
    {
        fadeIn = true;
        if (fader is not null) fader.SceneObject.SetActive(true);
    }

    public void FadeOut() => fadeIn = false;

    public void FadeAfterLoadingScene()
    {
        fadeIn = false;
        currentAlpha = 1;
    }
}
