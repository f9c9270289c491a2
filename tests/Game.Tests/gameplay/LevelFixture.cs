using System.Numerics;
using System.Text.Json.Nodes;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Gameplay;

/// <summary>A level scene built from a committed level file, played on the virtual clock with fake menus.</summary>
public sealed class LevelFixture : GameDriver, IDisposable
{
    /// <summary>Loads the level on <paramref name="game"/>, else on a fresh host of its own.</summary>
    public LevelFixture(int level = 2, Action<JsonObject>? editLevel = null, GameplayTestHost? game = null)
    {
        Game = game ?? new GameplayTestHost();
        if (editLevel is not null)
        {
            var file = Path.Combine(Game.ResourcesFolder, "Levels", $"Level_{level}.json");
            var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            editLevel(json);
            File.WriteAllText(file, json.ToJsonString());
        }
        LevelScene.RegisterAll();
        Scenes.Load(LevelScene.SceneName(level));
        // The scene swaps in at the end of the first frame and starts in the second.
        Game.Step(2);
    }

    public GameplayTestHost Game { get; }

    public override EngineHost Host => Game.Host;

    public LevelManager Level => World.FindFirst<LevelManager>()!;
    public LifeManager Lives => World.FindFirst<LifeManager>()!;
    public TimeManager Countdown => World.FindFirst<TimeManager>()!;
    public CameraController Zoom => World.FindFirst<CameraController>()!;
    public List<StageObject> Differences => World.FindAll<StageObject>();
    public Camera2D Camera1 => World.FindFirst<CameraController>()!.cameras[0];
    public ClickHandler Clicks => World.FindFirst<ClickHandler>()!;

    public static EGameState State => EventManager.GameStatus;

    /// <summary>The screen point of a world point of picture 1, on picture 1 or on picture 2.</summary>
    public Vector2 ScreenPointOf(Vector3 world, bool onPicture2 = false)
    {
        var cameras = Zoom.cameras;
        return onPicture2
            ? cameras[1].WorldToScreen(new Vector2(world.X, world.Y - StageObject.PictureOffset))
            : cameras[0].WorldToScreen(new Vector2(world.X, world.Y));
    }

    public void Press(Vector2 screen)
    {
        Game.Host.InputFeed.PointerMove(screen);
        Game.Host.InputFeed.PrimaryButton(true);
        Game.Step();
    }

    public void Release(Vector2 screen)
    {
        Game.Host.InputFeed.PointerMove(screen);
        Game.Host.InputFeed.PrimaryButton(false);
        Game.Step();
    }

    public void TapDifference(StageObject difference, bool onPicture2 = false) => TapScreen(ScreenPointOf(difference.AnchorPosition, onPicture2));

    /// <summary>A point of picture 1 that no difference covers.</summary>
    public Vector2 EmptySpot() => ScreenPointOf(new Vector3(-9.5f, 5.5f, 0));

    public void Dispose() => Game.Dispose();
}
