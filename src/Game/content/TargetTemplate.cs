using System.Numerics;
using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>One place of the strip of found differences.</summary>
public static class TargetTemplate
{
    public const string Path = "Level/Target";
    public static readonly Vector2 Size = new(90, 90);
    public static readonly Rgba Empty = new(1, 1, 1, 0.35f);
    public static readonly Rgba Filled = new(0.3f, 0.85f, 0.35f);

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Target");
        root.Transform.Place(new Vector2(0.5f, 0.5f), Size);
        root.AddComponent<Image>();
        var inner = new SceneObject("Inner", root.Transform);
        inner.Transform.Place(new Vector2(0.5f, 0.5f), Size * 0.5f);
        inner.AddComponent<Image>().Color = Rgba.White;
        var target = root.AddComponent<Target>();
        target.innerObject = inner;
        target.emptyColor = Empty;
        target.fillColor = Filled;
        return root;
    }
}
