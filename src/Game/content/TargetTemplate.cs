/*
 * Registers a builder for one slot of the found-differences strip under the "Level/Target" path.
 * Build puts the filled art on the root and the empty art on a stretched child above it, then
 * gives the Target component that child and the two colours.
 */
using System.Numerics;
using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>One place of the strip of found differences: the empty slot over the filled one, which shows once found.</summary>
public static class TargetTemplate
{
    public const string Path = "Level/Target";
    public static readonly Vector2 Size = new(90, 90);
    /// <summary>
    /// Both tints are white and differ in alpha alone: zero alpha makes a tinted image invisible,
    /// while opaque white leaves its art unchanged.
    /// </summary>
    public static readonly Rgba Empty = Rgba.White.WithAlpha(0);
    public static readonly Rgba Filled = Rgba.White;

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Target");
        root.Transform.Place(new Vector2(0.5f, 0.5f), Size);
        root.AddComponent<Image>().Sprite = LevelScene.Art("slot_filled");
        var inner = new SceneObject("Inner", root.Transform);
        inner.Transform.Stretch();
        inner.AddComponent<Image>().Sprite = LevelScene.Art("slot_empty");
        var target = root.AddComponent<Target>();
        target.innerObject = inner;
        target.emptyColor = Empty;
        target.fillColor = Filled;
        return root;
    }
}
