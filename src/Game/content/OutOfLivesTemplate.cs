/*
 * Fills the shared popup skeleton for OutOfLives. Register hands Fill to PopupTemplate, which runs
 * it once the frame and popup component exist. Fill copies the parts FailPopupLayout built into
 * the popup's fields and gives the heart its own animator, apart from the root's, which shows and
 * hides the popup.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>"Popups/OutOfLives": the heart that breaks on giving up, the coin refill and the restart.</summary>
public static class OutOfLivesTemplate
{
    private const float BreakSeconds = 0.6f;
    private static readonly Rgba BrokenColor = Rgba.FromBytes(120, 120, 120);

    public static void Register() => PopupTemplate.Register<OutOfLives>(Fill, frameSize: FailPopupLayout.FrameSize);

    private static void Fill(PopupParts parts)
    {
        var layout = FailPopupLayout.Build(parts, "Out of lives", "lives_title", MenuWidgets.HeartFull,
            "Refill your lives and finish level {level}!", "lives_message", "Refill lives", "lives_refill");
        // The cast holds because Register names OutOfLives as the component type the skeleton
        // adds.
        var popup = (OutOfLives)parts.Popup;
        popup.refillButton = layout.Refill;
        popup.restartButton = layout.Restart;
        popup.priceText = layout.Price;
        popup.livesForAdsText = layout.VideoAmount;
        layout.Video.onRewardedAdComplete.AddListener(popup.GetLive);
        popup.heartAnimator = HeartAnimator(layout.Picture.SceneObject);
    }

    // The heart shakes, shrinks and goes grey.
    private static Animator HeartAnimator(SceneObject heart)
    {
        var controller = new AnimatorController("Heart");
        var idle = new AnimationClip("Idle", 1);
        // The shake ends at 0.4 s, while the shrink and the greying run on to 0.6 s.
        var broken = new AnimationClip(OutOfLives.BrokenHeartState, BreakSeconds)
            .Rotation("", (0, 0), (0.1f, 12), (0.2f, -12), (0.3f, 8), (0.4f, 0))
            .Scale("", (0, Vector3.One), (BreakSeconds, new Vector3(0.8f, 0.8f, 1)))
            .Color("", (0, Rgba.White), (BreakSeconds, BrokenColor));
        // Idle moves nothing and is the default, so the heart stays whole until the broken state
        // is played.
        controller.DefaultState = controller.AddState("Idle", idle);
        controller.AddState(OutOfLives.BrokenHeartState, broken);
        var animator = heart.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
