/*
 * Breaks level data on purpose and checks that loading reports an exact error, asks for the main
 * menu once and does not reach play. The first test edits the level file in the host's temporary
 * content copy before the scene loads; the second registers a scene for which no level file
 * exists.
 */
using System.Text.Json.Nodes;
using Fernhollow.Scripts.Enums;
using Quillon.Game.Content;
using Quillon.Engine;

namespace Quillon.Game.Tests.Gameplay;

/// <summary>A level that cannot be played is reported by name and left for the menu, never run broken.</summary>
public sealed class LevelLoadTests
{
    /// <summary>
    /// Pairs the part to break with the message expected for it; the part also selects the branch
    /// in the edit below.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "circle", "Level 2: Difference_2 is missing a circle collider" },
        { "foundMark", "Level 2: Difference_2 is missing a found-mark template" },
        { "children", "Level 2: Difference_2 is missing child 0" },
        { "shapes", "Level 2: Difference_2 is missing a shape for Shape" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ADifferenceMissingAPartIsReportedAndTheLevelGoesBackToTheMenu(string part, string error)
    {
        using var level = new LevelFixture(editLevel: json =>
        {
            // Index 1 is the second entry, which the messages name Difference_2.
            var difference = json["scene"]!["differences"]![1]!.AsObject();
            switch (part)
            {
                case "shapes":
                    // The shape list belongs to the child, so it is emptied there and the child
                    // itself stays present.
                    difference["children"]![0]!["shapes"] = new JsonArray();
                    break;
                case "foundMark":
                    // The key stays but its path resolves to no template, which must be reported
                    // like an absent part.
                    difference[part] = "Nowhere/NoSuchMark";
                    break;
                default:
                    difference.Remove(part);
                    break;
            }
        });

        Assert.Contains(error, level.Game.Console.Errors);
        Assert.Equal(["main"], level.Game.Menus.SceneMoves);
        Assert.Equal(EGameState.PrepareGame, LevelFixture.State);
    }

    [Fact]
    public void ALevelSceneWithoutItsLevelAssetIsReportedAndLeft()
    {
        using var game = new GameplayTestHost();
        LevelScene.RegisterAll();
        Scenes.Register("Level_99", LevelScene.Build);
        Scenes.Load("Level_99");
        // The scene swaps in during the first frame and starts in the second, where the missing
        // asset is reported.
        game.Step(2);

        Assert.Contains("Level 99: the level asset Levels/Level_99 is missing", game.Console.Errors);
        Assert.Equal(["main"], game.Menus.SceneMoves);
    }
}
