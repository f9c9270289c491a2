/*
 * Holds the designer's values for one tween, while each subclass picks the property that it
 * drives. ApplyStartValue writes the start, and Animate builds the tween through GetTween and adds
 * ease, delay and loops. Animate does not apply the start value, so a caller that wants it calls
 * ApplyStartValue first.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace Fernhollow.Scripts.GUI;

/// <summary>
/// One designer-set tween of a UI element. Each kind applies its start value in the same coordinates
/// that its tween then drives, so the element moves from where the designer said.
/// </summary>
[Serializable]
public abstract class TweenAnimationParameters
{
    /// <summary>
    /// Move and Size read X and Y, Rotate reads only Z, and Scale reads all three; the same holds
    /// for the target.
    /// </summary>
    public Vector3 startValue;
    /// <summary>
    /// IsSet cannot tell a wanted zero from an empty field: a Move to (0, 0, 0) reads as not set,
    /// while (0.001, 0, 0) counts as set.
    /// </summary>
    public Vector3 targetValue;
    public float duration = 1;
    public float delay;
    public Ease easeType = Ease.Linear;
    public bool loop;
    /// <summary>
    /// Matters only with loop on, as a single pass has nothing to repeat.
    /// </summary>
    public LoopType loopType = LoopType.Restart;

    /// <summary>A zero target means "not set" in the template.</summary>
    public bool IsSet => targetValue.LengthSquared() >= 1e-10f;

    /// <summary>
    /// Must drive the property that ApplyStartValue writes; ease, delay and loops set here are
    /// replaced by Animate.
    /// </summary>
    public abstract Tween GetTween(Transform rectTransform);

    public abstract void ApplyStartValue(Transform rectTransform);

    public Tween Animate(Transform rectTransform) =>
        GetTween(rectTransform).SetEase(easeType).SetDelay(delay).SetLoops(loop ? -1 : 1, loopType);
}

[Serializable]
public sealed class Move : TweenAnimationParameters
{
    public override Tween GetTween(Transform rectTransform) => rectTransform.AnchorMoveTo(new Vector2(targetValue.X, targetValue.Y), duration);

    public override void ApplyStartValue(Transform rectTransform) => rectTransform.EnsureRect().AnchoredPosition = new Vector2(startValue.X, startValue.Y);
}

[Serializable]
public sealed class Rotate : TweenAnimationParameters
{
    /// <summary>
    /// Takes the shorter direction: from 350 to 10 degrees it turns 20, not 340.
    /// </summary>
    public override Tween GetTween(Transform rectTransform) => rectTransform.LocalRotateTo(targetValue.Z, duration, shortestWay: true);

    public override void ApplyStartValue(Transform rectTransform) => rectTransform.LocalRotation = startValue.Z;
}

[Serializable]
public sealed class Scale : TweenAnimationParameters
{
    public override Tween GetTween(Transform rectTransform) => rectTransform.ScaleTo(targetValue, duration);

    public override void ApplyStartValue(Transform rectTransform) => rectTransform.LocalScale = startValue;
}

[Serializable]
public sealed class Size : TweenAnimationParameters
{
    public override Tween GetTween(Transform rectTransform) => rectTransform.SizeTo(new Vector2(targetValue.X, targetValue.Y), duration);

    public override void ApplyStartValue(Transform rectTransform) => rectTransform.EnsureRect().SizeDelta = new Vector2(startValue.X, startValue.Y);
}
