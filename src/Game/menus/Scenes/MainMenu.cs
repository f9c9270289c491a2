using System.Globalization;
using Fernhollow.Scripts.LevelsData;
using Fernhollow.Scripts.Popups;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.System;

/// <summary>
/// The menu scene's screen: the current level over its backdrop and Play, or, past the last level,
/// the coming-soon sign with a button that takes the player back to level 1.
/// </summary>
public class MainMenu : Popup
{
    public const string LastFreeSpinTimeKey = "LastFreeSpinTime";
    public const string LevelCaption = "Level : ";

    public Button? playButton;
    public Button? settingsButton;
    public Button? luckySpin;
    public SceneObject? comingSoon;
    public Button? reset;
    public SceneObject? playObject;
    public SceneObject? freeSpinMarker;
    public Image? background;
    public TextLabel? levelNumber;

    protected override void Start()
    {
        playButton?.OnClick.AddListener(PlayButtonClicked);
        settingsButton?.OnClick.AddListener(SettingsButtonClicked);
        luckySpin?.OnClick.AddListener(LuckySpinButtonClicked);
        UpdateFreeSpinMarker();

        var level = Preferences.GetInt(GameDataManager.LevelKey, 1);
        GameDataManager.Level = level;
        if (Assets.Load<Level>(Level.PathOf(level)) is { background: { } picture } && background is not null) background.Sprite = picture;
        if (levelNumber is not null) levelNumber.Text = LevelCaption + level.ToString(CultureInfo.InvariantCulture);

        var beyondLastLevel = level > Assets.LoadAll<Level>(Level.Folder).Count;
        playObject?.SetActive(!beyondLastLevel);
        comingSoon?.SetActive(beyondLastLevel);
        if (beyondLastLevel) reset?.OnClick.AddListener(ResetProgress);
        GameManager.instance?.HandleDailyBonus();
    }

    // The level in memory is still past the last one, so this loads the menu again, now showing level 1.
    private static void ResetProgress()
    {
        GameDataManager.ClearPlayerProgress();
        SceneLoader.instance?.StartGameScene(false);
    }

    public void PlayButtonClicked()
    {
        GameManager.instance?.StartGame();
        UIViewControl.IsShowBottonGrid(false);
    }

    public void SettingsButtonClicked() => MenuManager.instance?.ShowPopup(MenuManager.PopupFolder + "Settings");

    public void LuckySpinButtonClicked() => UIPanels.Open<UIRewardListView>(PanelLayer.Common);

    // The wheel spends the free spin behind the menu's back; its badge follows once the popup is gone.
    protected override void OnEnable() => OnClosePopup += RefreshAfterPopup;

    protected override void OnDisable()
    {
        OnClosePopup -= RefreshAfterPopup;
        base.OnDisable();
    }

    private void RefreshAfterPopup(Popup closed) => UpdateFreeSpinMarker();

    public void UpdateFreeSpinMarker() => freeSpinMarker?.SetActive(CanUseFreeSpinToday());

    /// <summary>No free spin yet today; a stored time that does not parse counts as none.</summary>
    public bool CanUseFreeSpinToday() => StoredTime.IsBeforeToday(LastFreeSpinTimeKey);
}
