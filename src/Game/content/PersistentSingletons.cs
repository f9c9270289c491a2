using Fernhollow.Scripts.Ads;
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Localization;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>
/// The singletons that come with the menu scene and survive every load: the game manager with its
/// tuning assets, the counters, the scene loader, the localization, the ad placements, the popup manager,
/// the sound player and the main-thread dispatcher. A level started directly gets them the same way.
/// </summary>
public static class PersistentSingletons
{
    public static void Ensure()
    {
        if (!MenuLinks.IsLinked) MenuLinks.Current = new MenuManagerLinks();
        if (GameManager.instance is null) CreateGameManager();
        if (MenuManager.instance is null) PopupManagerObject.Create();
        if (SoundBase.instance is null) SoundPlayerObject.Create();
        // Tips and every result handed over from another thread wait for it.
        if (MainThreadDispatcher.Instance is null) new SceneObject(nameof(MainThreadDispatcher)).AddComponent<MainThreadDispatcher>();
    }

    private static void CreateGameManager()
    {
        var root = new SceneObject("GameManager");
        var manager = root.AddComponent<GameManager>();
        manager.GameSettings = Assets.Load<GameSettings>(GameSettings.ResourcePath) ?? new GameSettings();
        manager.debugSettings = Assets.Load<DebugSettings>(DebugSettings.ResourcePath) ?? new DebugSettings();
        manager.dailyBonusSettings = Assets.Load<DailyBonusSettings>(DailyBonusSettings.ResourcePath) ?? new DailyBonusSettings();
        manager.luckySpinSettings = Assets.Load<SpinSettings>(SpinSettings.ResourcePath) ?? new SpinSettings();
        root.AddComponent<ResourceManager>();
        root.AddComponent<SceneLoader>();
        root.AddComponent<LocalizationManager>();
        root.AddComponent<AdsManager>();
    }
}
