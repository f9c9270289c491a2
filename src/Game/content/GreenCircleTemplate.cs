using System.Numerics;
using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The found mark: the green ring, which pops once when the level is won.</summary>
public static class GreenCircleTemplate
{
    public const string Path = "GreenCircle";
    public const string RingName = "Ring";
    public const float WinSeconds = 0.4f;
    public const float WinPop = 1.3f;
    public const int SortingOrder = 20;

    /// <summary>Every mark of a run shares one controller, as animators do: a tap makes two marks.</summary>
    public static void Register()
    {
        var controller = Controller();
        Templates.Register(Path, () => Build(controller));
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("GreenCircle");
        controller.DefaultState = controller.AddState("idle");
        controller.AddState(GreenCircle.WinState, new AnimationClip(GreenCircle.WinState, WinSeconds)
            .Scale(RingName, (0, Vector3.One), (WinSeconds / 2, new Vector3(WinPop, WinPop, 1)), (WinSeconds, Vector3.One)));
        return controller;
    }

    private static SceneObject Build(AnimatorController controller)
    {
        var root = new SceneObject("GreenCircle");
        var ring = new SceneObject(RingName, root.Transform);
        var renderer = ring.AddComponent<SpriteRenderer>();
        renderer.Sprite = LevelScene.Art("found_ring");
        renderer.SortingOrder = SortingOrder;
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<GreenCircle>();
        return root;
    }
}
