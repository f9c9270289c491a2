using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>What a popup template gets from the shared skeleton to fill in.</summary>
public sealed record PopupParts(SceneObject Root, SceneObject Frame, Popup Popup, Button? CloseButton);

/// <summary>
/// The skeleton every popup template starts from: a full-screen root with its group opacity, the popup
/// component, a centred frame, an optional close button in the frame's top-right corner, and the
/// animator whose "popup_show" and "popup_hide" states call the popup's animation events.
/// </summary>
public static class PopupTemplate
{
    public const float AnimationSeconds = 0.25f;
    public const string FrameName = "Frame";
    public const string CloseButtonName = "Close";

    public static readonly Vector2 DefaultFrameSize = new(900, 1100);
    public static readonly Rgba FrameColor = Rgba.FromBytes(255, 246, 230);
    private const float SmallScale = 0.7f;

    /// <summary>Registers a template under "Popups/" + the popup's class name.</summary>
    public static void Register<T>(Action<PopupParts> fill, bool closeButton = true, Vector2? frameSize = null) where T : Popup, new() =>
        Templates.Register(MenuManager.PopupFolder + typeof(T).Name, () => Build<T>(fill, closeButton, frameSize));

    public static SceneObject Build<T>(Action<PopupParts> fill, bool closeButton = true, Vector2? frameSize = null) where T : Popup, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.Transform.Stretch();
        root.AddComponent<UIGroup>();
        root.AddComponent<Animator>().Controller = Controller();

        var frame = new SceneObject(FrameName, root.Transform);
        frame.Transform.Place(new Vector2(0.5f, 0.5f), frameSize ?? DefaultFrameSize);
        frame.AddComponent<Image>().Color = FrameColor;

        var close = closeButton ? PanelFrame.CloseCross(frame.Transform, CloseButtonName) : null;
        var popup = root.AddComponent<T>();
        popup.closeButton = close;
        fill(new PopupParts(root, frame, popup, close));
        return root;
    }

    // The frame grows in and shrinks away; it is switched off once hidden, so nothing of the
    // closed popup shows during the two seconds before it is destroyed.
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Popup");
        var show = new AnimationClip(Popup.ShowState, AnimationSeconds)
            .Active(FrameName, (0, true))
            .Scale(FrameName, (0, new Vector3(SmallScale, SmallScale, 1)), (AnimationSeconds, Vector3.One))
            .Event(0, nameof(Popup.ShowAnimationSound))
            .Event(AnimationSeconds, nameof(Popup.AfterShowAnimation));
        var hide = new AnimationClip(Popup.HideState, AnimationSeconds)
            .Scale(FrameName, (0, Vector3.One), (AnimationSeconds, new Vector3(SmallScale, SmallScale, 1)))
            .Active(FrameName, (0, true), (AnimationSeconds, false))
            .Event(AnimationSeconds, nameof(Popup.AfterHideAnimation));
        controller.DefaultState = controller.AddState(Popup.ShowState, show);
        controller.AddState(Popup.HideState, hide);
        return controller;
    }
}
