/*
 * Finds the label bound to a counter, then launches four copies of its icon from the reward's
 * position, with an optional text rising there. Each copy waits a random delay, then grows, turns
 * and flies to the icon. A Flight object per reward counts the arrivals: the first plays the
 * sound, the fourth resets the label's scale and runs the callback. The running punch is kept on
 * the label, so overlapping flights share it.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI.Labels;

/// <summary>Flies copies of a counter's icon from where a reward was won into the counter's label.</summary>
public class LabelAnim : SceneComponent
{
    private const int Copies = 4;
    // In reference pixels of the label's canvas: half a unit of a level picture's camera.
    private const float Spread = 80;
    private const float MaxStartDelay = 0.5f;
    private const float GrowSeconds = 0.5f;
    private const float FlySeconds = 0.3f;
    private const float PunchAmount = 0.2f;
    private const float PunchSeconds = 0.2f;
    private const float LateKillSeconds = 0.5f;
    private const float TextFadeSeconds = 0.5f;
    private const float TextRiseSeconds = 1f;
    private const float TextRise = 80;

    public Image? icon;
    public Template? fxPrefab;
    public Template? coinsTextPrefab;
    public ResourceObject? associatedResource;
    public Tween? doPunchScale;

    /// <summary>Spreads and turns the flying icons; tests give it a seed.</summary>
    public Random random = Random.Shared;

    /// <summary>Animates the first active label of the counter; with none, the callback runs at once.</summary>
    public static void AnimateForResource(ResourceObject resourceObject, Vector3 startPosition, string rewardDataCount, SoundClip? sound, Action? callback)
    {
        var label = FindLabelForResource(resourceObject);
        if (label is null) callback?.Invoke();
        else label.Animate(startPosition, rewardDataCount, sound, callback);
    }

    /// <summary>
    /// Matches by reference: a label counts only if it holds this very counter object, not one with
    /// equal values.
    /// </summary>
    public static LabelAnim? FindLabelForResource(ResourceObject resourceObject) =>
        World.FindAll<LabelAnim>().FirstOrDefault(label => ReferenceEquals(label.associatedResource, resourceObject));

    public void Animate(Vector3 startPosition, string rewardDataCount, SoundClip? sound, Action? callback)
    {
        // With no icon nothing can fly, but the callback still runs, so a caller that waits for it
        // goes on.
        if (icon is null)
        {
            callback?.Invoke();
            return;
        }
        if (coinsTextPrefab is not null) PopupText(startPosition, rewardDataCount);
        // The target is read once, so a label that moves later does not redirect copies already
        // launched.
        var flight = new Flight(this, icon.Transform.Position, sound, callback);
        for (var i = 0; i < Copies; i++)
        {
            var copy = Templates.Instantiate(icon.SceneObject, Transform);
            // The template icon may itself be switched off, and its copy would then stay hidden.
            copy.SetActive(true);
            copy.Transform.Position = startPosition + new Vector3(Offset(), Offset(), 0);
            CanvasSpace.DrawAbovePopups(copy);
            flight.Launch(copy);
        }
    }

    /// <summary>
    /// Maps a random number from 0 to 1 onto -1 to 1, then scales it: 0.75 becomes 0.5, which is 40
    /// of the 80 reference pixels, converted to world units.
    /// </summary>
    private float Offset() => (float)(random.NextDouble() * 2 - 1) * CanvasSpace.ToWorld(Transform, Spread);

    /// <summary>
    /// Needs coinsTextPrefab to be set; Animate checks it before calling. The text starts
    /// transparent, rises while it fades in, then fades out, and its object is destroyed on
    /// completion.
    /// </summary>
    public void PopupText(Vector3 startPosition, string rewardDataCount)
    {
        var popupText = Templates.Instantiate(coinsTextPrefab!, Transform.Parent);
        popupText.Transform.Position = startPosition;
        CanvasSpace.DrawAbovePopups(popupText);
        var text = popupText.GetComponentInChildren<TextLabel>();
        if (text is null) return;
        text.Text = rewardDataCount;
        text.Color = text.Color.WithAlpha(0);
        var rise = popupText.Transform.MoveTo(startPosition + new Vector3(0, CanvasSpace.ToWorld(Transform, TextRise), 0), TextRiseSeconds);
        Tweens.Sequence()
            .Append(Fade(text, 1))
            .Join(rise)
            .Append(Fade(text, 0))
            .OnComplete(() => Destroy(popupText));
    }

    /// <summary>
    /// The setter reads the colour afresh and replaces only its alpha, so a tint changed during the
    /// fade is kept.
    /// </summary>
    private static Tween Fade(TextLabel text, float alpha) =>
        Tweens.To(() => text.Color.A, value => text.Color = text.Color.WithAlpha(value), alpha, TextFadeSeconds).SetTarget(text);

    /// <summary>One reward's four icons on their way in.</summary>
    private sealed class Flight(LabelAnim label, Vector3 target, SoundClip? sound, Action? callback)
    {
        /// <summary>
        /// The sequences and punches started by this flight, so that the late kill leaves those of
        /// other flights alone.
        /// </summary>
        private readonly List<Tween> _tweens = new();
        private int _arrivals;

        public void Launch(SceneObject copy)
        {
            // Zero scale keeps the copy out of sight until its own delay has passed.
            copy.Transform.LocalScale = Vector3.Zero;
            var delay = (float)label.random.NextDouble() * MaxStartDelay;
            var angle = label.random.Next(0, 360);
            var sequence = Tweens.Sequence()
                .AppendInterval(delay)
                .Append(copy.Transform.ScaleTo(Vector3.One, GrowSeconds).SetEase(Ease.OutBack))
                .Join(copy.Transform.RotateTo(angle, FlySeconds))
                .Join(copy.Transform.MoveTo(target, FlySeconds).SetEase(Ease.Linear).OnComplete(() => Arrive(copy)));
            _tweens.Add(sequence);
        }

        private void Arrive(SceneObject copy)
        {
            Destroy(copy);
            // An arrival during a running punch starts no second one, so punches do not stack on
            // the label's scale.
            if (label.doPunchScale is not { IsActive: true })
            {
                label.doPunchScale = label.Transform.PunchScale(new Vector3(PunchAmount, PunchAmount, PunchAmount), PunchSeconds, 10, 1)
                    .OnComplete(() => label.doPunchScale = null);
                _tweens.Add(label.doPunchScale);
            }
            if (label.fxPrefab is not null)
            {
                var fx = Templates.Instantiate(label.fxPrefab, label.Transform);
                fx.Transform.LocalScale = Vector3.One;
                fx.Transform.Position = target;
            }
            // The increment comes first, so the sound plays once per flight and the check below
            // already counts this arrival.
            if (++_arrivals == 1) SoundBase.instance?.PlaySound(sound);
            // The first three arrivals end here; the fourth brings the label to rest before the
            // callback, which therefore sees it at normal scale.
            if (_arrivals != Copies) return;
            // A punch still running would scale the label on past the reset.
            label.doPunchScale?.Kill();
            label.doPunchScale = null;
            label.Transform.LocalScale = Vector3.One;
            callback?.Invoke();
            // Growing takes 0.5 s but flying 0.3 s, so a sequence can outlast its arrival.
            // Whatever still runs half a second of unscaled time after the last arrival is killed.
            Tweens.DelayedCall(LateKillSeconds, KillOwnTweens, unscaled: true);
        }

        private void KillOwnTweens()
        {
            foreach (var tween in _tweens) tween.Kill();
        }
    }
}
