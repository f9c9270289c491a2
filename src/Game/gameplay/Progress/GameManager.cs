using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.Settings;
using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace Fernhollow.Scripts.System;

/// <summary>
/// The persistent singleton of the menu scene: holds the tuning assets for everyone and offers the
/// game's scene moves (start the current level, restart it, go to the menu).
/// </summary>
public class GameManager : SingletonBehaviour<GameManager>
{
    public const string MainSceneName = "main";
    public const string DailyBonusDayKey = "DailyBonusDay";
    public const int TweenCapacity = 1250;
    public const int SequenceCapacity = 512;

    public DebugSettings debugSettings = new();
    public DailyBonusSettings dailyBonusSettings = new();
    public GameSettings GameSettings = new();
    public SpinSettings luckySpinSettings = new();

    protected override bool WakeUp()
    {
        if (!base.WakeUp()) return false;
        if (Transform.Parent is null) Scenes.KeepAcrossLoads(SceneObject);
        Application.TargetFrameRate = 60;
        // Sequences run in the same tween runner as plain tweens, so it holds room for both.
        Tweens.Capacity = TweenCapacity + SequenceCapacity;
        return true;
    }

    public void StartGame() => MenuLinks.Current.StartGameScene();

    // Tweens of the level being left must not run on into the next scene, so every scene move kills them first.
    public void RestartLevel()
    {
        Tweens.KillAll();
        MenuLinks.Current.CloseAllPopups();
        MenuLinks.Current.StartGameScene();
    }

    public void MainMenu()
    {
        Tweens.KillAll();
        if (Scenes.ActiveScene.Name != MainSceneName) MenuLinks.Current.GoMain();
        else MenuLinks.Current.ShowPopup("Quit", null);
    }

    public void HandleDailyBonus()
    {
        if (Scenes.ActiveScene.Name == MainSceneName && CheckDailyBonusConditions())
            MenuLinks.Current.ShowPopup("DailyBonus", null);
    }

    /// <summary>Today is later than the stored day of the last bonus; never stored means due.</summary>
    public bool CheckDailyBonusConditions() => StoredTime.IsBeforeToday(DailyBonusDayKey);
}
