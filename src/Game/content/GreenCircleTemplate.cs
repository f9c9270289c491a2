using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The found mark: a green ring drawn as a clear disc edge, with its win animation state.</summary>
public static class GreenCircleTemplate
{
    public const string Path = "GreenCircle";
    public const float WinSeconds = 0.4f;

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("GreenCircle");
        var controller = new AnimatorController("GreenCircle");
        controller.DefaultState = controller.AddState("idle");
        controller.AddState(GreenCircle.WinState, new AnimationClip(GreenCircle.WinState, WinSeconds));
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<GreenCircle>();
        return root;
    }
}
