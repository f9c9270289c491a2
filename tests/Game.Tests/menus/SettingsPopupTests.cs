/*
 * Checks the settings popup in the menu and in a level: its switches, its back, privacy and shop
 * entries, and the pause it holds over play. Start registers the panel templates and starts the
 * menu; values a test needs in the store are written before it, so the scene finds them when it
 * wakes. Open shows the popup through MenuManager, while the level tests reach it by the pause
 * button. A switch is judged by its slider, its stored integer and its mixer parameter, which must
 * agree.
 */
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Menus;

public sealed class SettingsPopupTests : IDisposable
{
    private readonly MenuSceneHost _host = new();
    private readonly RecordingAudioBackend _played = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so this backend replaces any that
    /// creating the host put in place.
    /// </summary>
    public SettingsPopupTests() => Audio.Backend = _played;

    public void Dispose() => _host.Dispose();

    private void Start()
    {
        PanelTemplates.RegisterAll();
        _host.StartMenu();
    }

    /// <summary>
    /// Counts from the start of the test, so a caller takes a reading first and compares against
    /// it.
    /// </summary>
    private int Clicks => _played.Played.Count(p => p.ClipName.EndsWith("click"));

    private Settings Open()
    {
        var settings = MenuManager.instance!.ShowPopup<Settings>()!;
        // Gives the popup half a second to open before a caller taps it or reads its controls.
        _host.Wait(0.5);
        return settings;
    }

    private static float Decibels(string parameter)
    {
        // A parameter the mixer cannot find fails here, rather than being compared as a default
        // number.
        Assert.True(GameMixer.Current.GetFloat(parameter, out var value));
        return value;
    }

    private static Slider SwitchOf(Settings settings, string key)
    {
        var audio = settings.GetComponentInChildren<AudioSettingsUI>()!;
        // Any key other than MusicKey yields the sound slider.
        return key == AudioSwitch.MusicKey ? audio.musicButton! : audio.soundButton!;
    }

    public static TheoryData<string, string> Switches => new()
    {
        { AudioSwitch.MusicKey, GameMixer.MusicVolume },
        { AudioSwitch.SoundKey, GameMixer.SoundVolume },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchStoresItsStateAndSetsItsMixerParameterOnly(string key, string parameter)
    {
        // The parameter of the switch that is not touched; it has to stay at the "on" level.
        var other = key == AudioSwitch.MusicKey ? GameMixer.SoundVolume : GameMixer.MusicVolume;
        Start();
        var settings = Open();
        var slider = SwitchOf(settings, key);
        // Nothing is stored yet, so this also shows that an absent key counts as on.
        Assert.Equal(1f, slider.Value);

        slider.Value = 0;
        // The fallback 99 is neither 0 nor 1, so a key that was never written cannot pass as a
        // stored state.
        Assert.Equal(0, _host.Store.GetInt(key, 99));
        Assert.Equal(AudioSwitch.OffDecibels, Decibels(parameter));
        Assert.Equal(AudioSwitch.OnDecibels, Decibels(other));
        Assert.Equal(0f, slider.Value);

        slider.Value = 1;
        Assert.Equal(1, _host.Store.GetInt(key, 99));
        Assert.Equal(AudioSwitch.OnDecibels, Decibels(parameter));
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void TheSwitchesShowTheStoredStateWhenThePopupOpens(string key, string parameter)
    {
        // Stored before Start, so both the mixer and the popup have to take the state from the
        // store and not from a slider change.
        _host.Store.SetInt(key, 0);
        Start();
        var settings = Open();
        Assert.Equal(0f, SwitchOf(settings, key).Value);
        Assert.Equal(AudioSwitch.OffDecibels, Decibels(parameter));
    }

    [Fact]
    public void TappingTheLeftHalfOfASwitchTurnsItOffWithOneClickAndTheRightHalfBackOn()
    {
        Start();
        var settings = Open();
        var slider = SwitchOf(settings, AudioSwitch.SoundKey);
        var corners = slider.Transform.GetScreenCorners();
        // Corners 0 and 2 are diagonal, which gives both horizontal edges; corners 0 and 1 share a
        // side, which gives the middle height. With edges at 100 and 300 the taps land at 140 and
        // 260, one in each half.
        var (left, right) = (corners[0].X, corners[2].X);
        var middle = (corners[0].Y + corners[1].Y) / 2;
        // Read after the popup has opened, so only the click of the tap below is counted.
        var clicks = Clicks;

        _host.TapScreen(new System.Numerics.Vector2(left + (right - left) * 0.2f, middle));
        Assert.Equal(0, _host.Store.GetInt(AudioSwitch.SoundKey, 99));
        Assert.Equal(clicks + 1, Clicks);

        _host.TapScreen(new System.Numerics.Vector2(left + (right - left) * 0.8f, middle));
        Assert.Equal(1, _host.Store.GetInt(AudioSwitch.SoundKey, 99));
    }

    [Fact]
    public void TheSettingsSwitchAndAMuteControlShareOneStoredSwitch()
    {
        Start();
        var mute = MenusHost.Build(() =>
        {
            var built = new SceneObject("Mute");
            // IsOn is set before SoundMute exists, so this assignment cannot be taken for a
            // player's change.
            built.AddComponent<Toggle>().IsOn = true;
            var component = built.AddComponent<SoundMute>();
            component.audioMixer = GameMixer.Current;
            return built;
        });
        _host.Step();
        // Changed before the popup opens: the settings slider can learn of it only through the
        // shared switch.
        mute.GetComponent<Toggle>()!.IsOn = false;

        var settings = Open();
        Assert.Equal(0f, SwitchOf(settings, AudioSwitch.SoundKey).Value);

        SwitchOf(settings, AudioSwitch.SoundKey).Value = 1;
        // The mute control takes up the stored state when it is enabled, so it is switched off and
        // on again before its toggle is read.
        mute.SetActive(false);
        mute.SetActive(true);
        Assert.True(mute.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(AudioSwitch.OnDecibels, Decibels(GameMixer.SoundVolume));
    }

    /// <summary>
    /// From a level, back leads to the main scene with no popup left; in the menu the scene stays
    /// and the Quit popup takes the place of the settings.
    /// </summary>
    public static TheoryData<bool, string, string[]> BackCases => new()
    {
        { false, "main", ["Quit"] },
        { true, "main", [] },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void BackClosesTheSettingsAndGoesToTheMenuOrInTheMenuAsksWhetherToQuit(bool inLevel, string scene, string[] popups)
    {
        Start();
        if (inLevel)
        {
            Scenes.Load("Level_3");
            _host.Wait(1);
            _host.Tap("PauseButton");
        }
        else Open();
        _host.Wait(0.5);

        _host.Tap("Back");
        _host.Wait(1);

        Assert.Equal(scene, Scenes.ActiveScene.Name);
        Assert.Equal(popups, _host.Popups);
    }

    [Fact]
    public void ThePrivacyEntryShowsThePolicyTextInItsPanelAndClosesTheSettings()
    {
        Start();
        Open();
        _host.Tap("PrivacyPolicy");
        _host.Wait(0.5);

        var panel = Assert.Single(UIPanels.OpenPanels.OfType<UIPrivacPolicyView>());
        // Compared with the loaded resource, so the policy wording can change without touching
        // this test.
        Assert.Equal(Assets.Load<TextResource>(Settings.PrivacyTextPath)!.Text, panel.dec!.Text);
        Assert.Empty(_host.Popups);
    }

    [Fact]
    public void TheShopEntryOpensTheSettingsCashOutShopWithTheFacadesRecordAndClosesTheSettings()
    {
        Start();
        Open();
        _host.Tap("Shop");
        _host.Wait(0.5);

        var shop = Assert.Single(UIPanels.OpenPanels.OfType<UICoinShopView>());
        Assert.True(shop.mData.IsOpenBtnQuestino);
        // Sequence equality checks number, order and values together: the ids must be exactly 1 to
        // 9.
        Assert.Equal(Enumerable.Range(1, 9), shop.mData.ListTypeConfigs!.Select(entry => entry.id));
        Assert.Empty(_host.Popups);
    }

    public static TheoryData<string> OverLevelEntries => ["Shop", "PrivacyPolicy"];

    [Theory]
    [MemberData(nameof(OverLevelEntries))]
    public void InALevelThePauseButtonHoldsPlayUntilTheSettingsAndThePanelOpenedFromThemAreGone(string entry)
    {
        _host.Store.SetInt(GameDataManager.LevelKey, 3);
        Start();
        Scenes.Load("Level_3");
        _host.Wait(1);
        var countdown = TimeManager.instance!;
        Assert.Equal(EGameState.Playing, EventManager.GameStatus);

        _host.Tap("PauseButton");
        _host.Wait(0.5);
        Assert.Equal(["Settings"], _host.Popups);
        Assert.Equal(EGameState.Pause, EventManager.GameStatus);

        _host.Tap(entry);
        _host.Wait(1);
        Assert.Empty(_host.Popups);
        var panel = Assert.Single(UIPanels.OpenPanels);
        // The popup is gone but the panel is still open. The countdown must read exactly the same
        // two seconds later, so no tolerance is given.
        var held = countdown.time;
        _host.Wait(2);
        Assert.Equal(held, countdown.time);

        UIPanels.Close(panel);
        _host.Wait(1);
        Assert.Equal(EGameState.Playing, EventManager.GameStatus);
        // One second has been waited since the panel closed; 0.1 s is left for play to resume.
        // From 60, the countdown must be below 59.1.
        Assert.True(countdown.time < held - 0.9f, $"the countdown stands at {countdown.time} after a second of play from {held}");
    }

    [Fact]
    public void ClosingTheSettingsOfAPausedLevelResumesPlay()
    {
        _host.Store.SetInt(GameDataManager.LevelKey, 3);
        Start();
        Scenes.Load("Level_3");
        _host.Wait(1);
        _host.Tap("PauseButton");
        _host.Wait(0.5);
        // Read while the level is paused, so it is the value from which play has to go on.
        var held = TimeManager.instance!.time;

        _host.Press(Key.Escape);
        _host.Wait(1);

        Assert.Empty(_host.Popups);
        Assert.Equal(EGameState.Playing, EventManager.GameStatus);
        // Asks for only half of the second waited, which leaves room for the popup to close before
        // the countdown runs again.
        Assert.True(TimeManager.instance.time < held - 0.5f);
    }
}
