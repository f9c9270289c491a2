using System.Numerics;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Game.Content;

namespace Quillon.App.Bench;

/// <summary>
/// The benchmark's level: a real level scene played by a driver that zooms in and out with the wheel
/// and taps the differences one by one, and starts the level again once it is won.
/// </summary>
public static class LevelBench
{
    public const string Name = "bench-level";

    /// <summary>The largest level, with a countdown and no tutorial.</summary>
    public const int LevelNumber = 12;

    public static void Build(Scene scene)
    {
        var driver = new SceneObject("BenchDriver");
        driver.AddComponent<LevelBenchDriver>();
        Scenes.KeepAcrossLoads(driver);
        Scenes.Load(LevelScene.SceneName(LevelNumber));
    }
}

/// <summary>One gesture every <see cref="Interval"/> seconds: wheel in, tap a difference, wheel out, tap the next.</summary>
public sealed class LevelBenchDriver : SceneComponent
{
    public const float Interval = 0.2f;
    public const float WheelNotches = 8;

    private float _wait = Interval;
    private int _step;
    private List<StageObject> _differences = [];

    protected override void Update()
    {
        _wait -= Time.Delta;
        if (_wait > 0) return;
        _wait = Interval;
        var state = EventManager.GameStatus;
        if (state == EGameState.Win)
        {
            Scenes.Load(LevelScene.SceneName(LevelBench.LevelNumber));
            return;
        }
        if (state != EGameState.Playing || World.FindFirst<CameraController>() is not { cameras.Length: > 0 } zoom) return;
        var feed = EngineHost.Current.InputFeed;
        switch (_step++ % 4)
        {
            case 0:
                feed.Wheel(WheelNotches);
                break;
            case 2:
                feed.Wheel(-WheelNotches);
                break;
            default:
                TapNextDifference(feed, zoom.cameras[0], NextDifference());
                break;
        }
    }

    /// <summary>Looked up once a level: a search every tap would be the bench's own allocation, not the game's.</summary>
    private StageObject? NextDifference()
    {
        if (_differences.Count == 0 || !_differences[0]) _differences = World.FindAll<StageObject>();
        return _differences.FirstOrDefault(d => !d.found);
    }

    private static void TapNextDifference(InputFeed feed, Camera2D camera, StageObject? next)
    {
        if (next is not { } difference) return;
        var anchor = difference.AnchorPosition;
        var screen = camera.WorldToScreen(new Vector2(anchor.X, anchor.Y));
        // Zoomed in, the difference may lie outside the picture's view; the next tap comes after the zoom-out.
        if (!camera.PixelRect.Contains(screen.X, screen.Y)) return;
        feed.PointerMove(screen);
        feed.PrimaryButton(true);
        feed.PrimaryButton(false);
    }
}
