/*
 * Registers the loading popup without a close button and fills it when it is built. PopupTemplate
 * supplies the frame and the popup component; Fill stretches and colours the frame, adds the logo
 * with its animation and gives the animator to the Loading component.
 */
using System.Numerics;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"Popups/Loading": an opaque full-screen cover with the turning loupe logo.</summary>
public static class LoadingTemplate
{
    public static readonly Rgba CoverColor = Rgba.FromBytes(255, 214, 150);
    private static readonly Vector2 LogoSize = new(260, 260);
    private const float TurnSeconds = 1.2f;

    /// <summary>
    /// The frame size can be zero because Fill stretches the frame over its parent.
    /// </summary>
    public static void Register() => PopupTemplate.Register<Loading>(Fill, closeButton: false, frameSize: Vector2.Zero);

    private static void Fill(PopupParts parts)
    {
        // The frame is the cover: it fills the screen.
        parts.Frame.Transform.Stretch();
        parts.Frame.GetComponent<Image>()!.Color = CoverColor;
        var logo = MenuWidgets.Icon(parts.Frame.Transform, "Loupe", MenuWidgets.HintIcon, new Vector2(0.5f, 0.5f), LogoSize, new Vector2(0, 80));
        var animator = logo.SceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("Loupe");
        // The empty path means the logo itself. One turn takes 1.2 s, and as 360 degrees looks
        // like 0 the loop has no visible jump.
        var turn = new AnimationClip(Loading.LogoState, TurnSeconds) { Loop = true }
            .Rotation("", (0, 0), (TurnSeconds, 360));
        controller.DefaultState = controller.AddState(Loading.LogoState, turn);
        animator.Controller = controller;
        ((Loading)parts.Popup).loupeAnimator = animator;
        MenuWidgets.Text(parts.Frame.Transform, "Caption", "Loading...", new Vector2(0.5f, 0.5f), new Vector2(800, 120), new Vector2(0, -140),
            MenuWidgets.TitleSize, "loading", font: UIFonts.Title);
    }
}
