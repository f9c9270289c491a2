/*
 * Checks level components one at a time on a bare test host, without loading a level scene. Most
 * tests build a few scene objects by hand, add the component and read the result at once, with no
 * frame stepped. The last one loads a copied level file to check how its number is read from the
 * name.
 */
using System.Numerics;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.LevelsData;
using Quillon.Engine;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Gameplay;

/// <summary>The pieces a level is made of: hearts, the target strip, a difference's colliders, the level asset's number.</summary>
public sealed class LevelPartsTests : IDisposable
{
    private readonly GameplayTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A heart is full when its index is below the life count, so 1 fills the first, 5 fills all
    /// three and -1 none.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(5, new[] { true, true, true })]
    [InlineData(-1, new[] { false, false, false })]
    public void TheLifeCountDecidesWhichOfThreeHeartsShowFull(int lives, bool[] full)
    {
        var manager = new SceneObject("Lives").AddComponent<LifeManager>();
        manager.lifes = Enumerable.Range(0, 3).Select(_ =>
        {
            var heart = new SceneObject("Heart").AddComponent<Heart>();
            heart.innerObject = new SceneObject("Full", heart.Transform);
            return heart;
        }).ToArray();

        manager.SetLifes(lives);

        // The count is kept as given, 5 or -1 included; just the display is limited to three
        // hearts.
        Assert.Equal(lives, manager.lifesCount);
        Assert.Equal(full, manager.lifes.Select(heart => heart.innerObject!.ActiveSelf));
    }

    [Fact]
    public void AStripWithoutTargetsCountsAsAllFilled()
    {
        var strip = new SceneObject("Targets").AddComponent<TargetManager>();

        // Filling an empty strip must not throw.
        strip.FillOneTarget();

        Assert.True(strip.IsAllTargetFilled());
    }

    [Fact]
    public void AWakingDifferencePreparesTheCollidersOfItsChildren()
    {
        var node = new SceneObject("Difference");
        var onDefault = new SceneObject("OnDefault", node.Transform);
        onDefault.Transform.LocalPosition = new Vector3(1, 2, 0);
        var onScreen2 = new SceneObject("OnScreen2", node.Transform) { Layer = LayerMask.NameToLayer("Screen2") };
        var shaped = onScreen2.AddComponent<PolygonCollider2D>();
        shaped.PathCount = 1;
        shaped.SetPath(0, [new(0, 0), new(1, 0), new(0, 1)]);
        var circle = node.AddComponent<CircleCollider2D>();

        // Added last, because waking reads what is already on the node: its two children and the
        // circle.
        var difference = node.AddComponent<StageObject>();

        Assert.Equal(LayerMask.NameToLayer("Screen1"), onDefault.Layer);
        Assert.Equal(LayerMask.NameToLayer("Screen2"), onScreen2.Layer);
        // No sprite to shape it from: an empty polygon and a box instead.
        Assert.Equal(0, onDefault.GetComponent<PolygonCollider2D>()!.PathCount);
        Assert.NotNull(onDefault.GetComponent<BoxCollider2D>());
        // A polygon that already has a path is kept as it is and gets no box beside it.
        Assert.Same(shaped, onScreen2.GetComponent<PolygonCollider2D>());
        Assert.Null(onScreen2.GetComponent<BoxCollider2D>());
        // The circle moves to the local position of the first child, (1, 2), not to the node's own
        // origin.
        Assert.Equal(new Vector2(1, 2), circle.Offset);
        Assert.False(difference.UpdateCollider());
    }

    [Theory]
    [InlineData("Level_7", 7)]
    [InlineData("Bonus", -1)]
    public void TheLevelNumberComesFromTheDigitsOfTheAssetName(string name, int number)
    {
        var folder = Path.Combine(_game.ResourcesFolder, Level.Folder);
        // The same content under another name, so a different number can come from nothing but the
        // name.
        File.Copy(Path.Combine(folder, "Level_2.json"), Path.Combine(folder, name + ".json"), overwrite: true);
        using var console = new ConsoleCapture();

        var level = Assets.Load<Level>(Level.Folder + "/" + name)!;

        Assert.Equal((number, number), (level.GetLevelNum(), level.levelNumber));
        // A name without digits gives -1 and must log the error; a name with a number must not.
        Assert.Equal(number < 0, console.Errors.Contains("Unable to parse the numeric part from the level name."));
    }
}
