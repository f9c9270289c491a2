/*
 * Checks stored progress and the scene moves that GameManager asks for, on a bare host without a
 * level. Scenes are registered with empty builders, since just their names matter here. Where the
 * current scene counts, a test registers and loads it, steps a frame so that it swaps in, and adds
 * the manager after that. Results are read from the last flush and from what the fake menus
 * recorded.
 */
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace Quillon.Game.Tests.Gameplay;

public sealed class ProgressTests : IDisposable
{
    private readonly GameplayTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void UnlockLevelStoresAndFlushesAtOnce()
    {
        GameDataManager.UnlockLevel(4);

        Assert.Equal(4, GameDataManager.Level);
        Assert.Equal(4, _game.LastFlush!["Level"]);
    }

    [Fact]
    public void ClearingProgressDeletesTheStoredLevelButKeepsTheOneInMemory()
    {
        GameDataManager.UnlockLevel(3);

        GameDataManager.ClearPlayerProgress();

        // The stored key is gone, but the value in memory is still 3, so code reading
        // GameDataManager.Level sees no change until it is set again.
        Assert.False(_game.LastFlush!.ContainsKey("Level"));
        Assert.Equal(3, GameDataManager.Level);
    }

    [Theory]
    [InlineData("main", "Quit", null)]
    [InlineData("Level_2", null, "main")]
    public void MainMenuLeavesALevelAndAsksToQuitFromTheMenu(string scene, string? popup, string? move)
    {
        Scenes.Register(scene, _ => { });
        Scenes.Load(scene);
        _game.Step();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();

        // The current scene's name decides: from main it opens Quit and moves nowhere, from
        // Level_2 it moves to main without asking.
        manager.MainMenu();

        Assert.Equal(popup is null ? [] : new[] { popup }, _game.Menus.Popups.Select(p => p.PopupClass));
        Assert.Equal(move is null ? [] : new[] { move }, _game.Menus.SceneMoves);
    }

    [Fact]
    public void RestartClosesEveryPopupThenReloadsTheLevel()
    {
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        _game.Menus.ShowPopup("OutOfLives", null);
        // Two popups are open, so closing just the top one would fail the check below.
        _game.Menus.ShowPopup("CoinsShop", null);

        manager.RestartLevel();

        Assert.False(_game.Menus.IsAnyPopupOpened());
        Assert.Equal(["level"], _game.Menus.SceneMoves);
    }

    [Theory]
    [InlineData("restart", "Level_2")]
    [InlineData("menu", "Level_2")]
    [InlineData("menu", "main")]
    public void EverySceneMoveKillsTheRunningTweensWithoutCompletingThem(string move, string scene)
    {
        Scenes.Register(scene, _ => { });
        Scenes.Load(scene);
        _game.Step();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1, 2);
        // Six frames are 0.1 s, enough for the tween to leave 0 but far from its end value of 1.
        _game.Step(6);

        if (move == "restart") manager.RestartLevel();
        else manager.MainMenu();
        // Two more seconds would let a living tween finish. A value still at or below 0.2 shows
        // that it was stopped where it stood and not jumped to its end.
        _game.Step(120);

        Assert.False(tween.IsActive);
        Assert.InRange(value, 0.01f, 0.2f);
    }

    [Fact]
    public void TheGameManagerSurvivesSceneLoadsAndSetsTheFrameRateAndTweenRoom()
    {
        // Starts from another rate, so the 60 below must have been set by the manager.
        Application.TargetFrameRate = 30;
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Scenes.Register("Level_1", _ => { });

        Scenes.Load("Level_1");
        _game.Step();

        // Checked after the scene swap, which the manager has to outlive as the same instance.
        Assert.True(manager);
        Assert.Same(manager, GameManager.instance);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(GameManager.TweenCapacity + GameManager.SequenceCapacity, Tweens.Capacity);
    }
}
