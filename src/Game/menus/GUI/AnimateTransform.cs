/*
 * Goes through the four tween records on enable, skipping those not set, and kills the transform's
 * tweens on disable so that none is left running on a disabled element.
 */
using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace Fernhollow.Scripts.GUI;

/// <summary>Plays its element's designer-set tweens from their start values each time the element is enabled.</summary>
public class AnimateTransform : SceneComponent
{
    public Move position = new();
    public Rotate rotation = new();
    public Scale scale = new();
    public Size sizeDelta = new();
    public Transform? rectTransform;

    protected override void OnEnable()
    {
        rectTransform = Transform;
        foreach (TweenAnimationParameters record in new TweenAnimationParameters[] { position, rotation, scale, sizeDelta })
        {
            if (!record.IsSet) continue;
            // Must precede Animate: an element disabled halfway through would otherwise resume
            // from where its killed tween stopped.
            record.ApplyStartValue(rectTransform);
            record.Animate(rectTransform);
        }
    }

    protected override void OnDisable()
    {
        if (rectTransform is not null) Tweens.Kill(rectTransform);
    }
}
