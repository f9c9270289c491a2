using System.Numerics;
using System.Text.Json.Nodes;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Quillon.App.Dump;

/// <summary>
/// The gameplay part of the state dump: the level's state, lives, countdown and differences with a
/// point on each picture that a script can tap to find them, and the local counters.
/// </summary>
public static class LevelDump
{
    /// <summary>The game state while a level scene runs; none elsewhere.</summary>
    public static JsonNode? GameState() => Level() is null ? null : EventManager.GameStatus.ToString();

    public static JsonNode? Lives() => Level()?.lifeManager is { } lives ? lives.lifesCount : null;

    /// <summary>Seconds left, for a level with a countdown.</summary>
    public static JsonNode? TimeLeft() =>
        Level() is { level.timerEnabled: true, timeManager: { } countdown } ? Math.Round(Math.Max(0, countdown.time), 2) : null;

    public static JsonArray? Differences()
    {
        if (Level() is null) return null;
        var cameras = World.FindFirst<CameraController>()?.cameras ?? [];
        return new JsonArray(World.FindAll<StageObject>().Select(difference =>
        {
            var point = TapPoint(difference);
            return (JsonNode?)new JsonObject
            {
                ["name"] = difference.Name,
                ["found"] = difference.found,
                ["screen1"] = OnScreen(cameras, 0, point),
                ["screen2"] = OnScreen(cameras, 1, point - new Vector2(0, StageObject.PictureOffset)),
            };
        }).ToArray());
    }

    /// <summary>The difference a running hint points at, by name.</summary>
    public static JsonNode? Hint() =>
        World.FindFirst<TipsManager>() is { tipsShowed: true, TargetObject: { } target } ? target.Name : null;

    /// <summary>Every counter by asset name.</summary>
    public static JsonObject? Counters()
    {
        if (ResourceManager.instance is not { } manager) return null;
        var counters = new JsonObject();
        foreach (var counter in manager.resources) counters[counter.Name] = counter.Resource;
        return counters;
    }

    private static LevelManager? Level() => World.FindFirst<LevelManager>();

    /// <summary>
    /// A point of picture 1 inside the difference's first hit shape: the shapes are convex, so the mean
    /// of a shape's corners lies inside it. The anchor when the difference has no shape.
    /// </summary>
    private static Vector2 TapPoint(StageObject difference)
    {
        var anchor = difference.AnchorPosition;
        var shape = difference.Transform.ChildCount == 0
            ? null
            : difference.Transform.GetChild(0).SceneObject.GetComponent<PolygonCollider2D>()?.WorldOutlines().FirstOrDefault();
        if (shape is not { Length: > 0 }) return new Vector2(anchor.X, anchor.Y);
        return shape.Aggregate(Vector2.Zero, (sum, corner) => sum + corner) / shape.Length;
    }

    /// <summary>The world point through one picture camera, in reference pixels; none without that camera.</summary>
    private static JsonArray? OnScreen(Camera2D[] cameras, int index, Vector2 world) =>
        index < cameras.Length ? StateDump.Point(Screen.ScreenToReference(cameras[index].WorldToScreen(world))) : null;
}
