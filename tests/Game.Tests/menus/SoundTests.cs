/*
 * Covers clip playback, the stored sound and music switches, the SoundMute control and
 * UISoundSequence, on a host built without popup manager or sound. Tests that need a player create
 * one with SoundPlayerObject.Create, after writing any preference it should start from.
 * PlayedNames tells which clips were started and Decibels what the mixer is set to. The two are
 * separate, because a muted clip is still started.
 */
using Fernhollow.Scripts.Audio;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Menus;

public sealed class SoundTests : IDisposable
{
    private readonly MenusHost _menus = new(withManager: false, withSound: false);

    public void Dispose() => _menus.Dispose();

    private static float Decibels(string parameter)
    {
        Assert.True(GameMixer.Current.GetFloat(parameter, out var value));
        return value;
    }

    [Fact]
    public void ALimitedSoundIsDroppedWhenRequestedAgainWithinATenthOfASecond()
    {
        var player = SoundPlayerObject.Create();
        var clip = MenusHost.Clip("tick");
        player.PlayLimitSound(clip);
        _menus.Wait(0.05);
        player.PlayLimitSound(clip);
        Assert.Single(_menus.PlayedNames);
        // Now 0.11 s after the first play but only 0.06 s after the dropped request. The clip
        // plays again, so a dropped request does not restart the interval.
        _menus.Wait(0.06);
        player.PlayLimitSound(clip);
        Assert.Equal(["tick", "tick"], _menus.PlayedNames);
    }

    [Fact]
    public void PlayingNoClipIsSilent()
    {
        var player = SoundPlayerObject.Create();
        player.PlaySound(null);
        player.PlayLimitSound(null);
        player.PlayDelayed(null, 0.1f);
        // Outlasts the 0.1 s delay, so the delayed request comes due before the checks.
        _menus.Wait(0.2);
        Assert.Empty(_menus.PlayedNames);
        Assert.Empty(_menus.Console.Errors);
    }

    /// <summary>
    /// An absent preference counts as on: null and 1 both give 0 dB, and only a stored 0 gives -80.
    /// </summary>
    public static TheoryData<int?, float> SwitchCases => new() { { null, 0f }, { 1, 0f }, { 0, -80f } };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void TheStoredSwitchesSetTheMixerGroupsWhenThePlayersStart(int? stored, float decibels)
    {
        if (stored is { } value)
        {
            // Both keys get the same value, so one expected level serves both mixer groups.
            Preferences.SetInt(AudioSwitch.SoundKey, value);
            Preferences.SetInt(AudioSwitch.MusicKey, value);
        }
        var player = SoundPlayerObject.Create();
        // Lets the new players start; the mixer is read only after that.
        _menus.Step(1);
        Assert.Equal(decibels, Decibels(GameMixer.SoundVolume));
        Assert.Equal(decibels, Decibels(GameMixer.MusicVolume));

        // Effects still start while muted; the mixer silences them.
        player.PlaySound(MenusHost.Clip("ping"));
        Assert.Contains("ping", _menus.PlayedNames);
    }

    public static TheoryData<bool, bool> MuteCases => new() { { true, false }, { true, true }, { false, false }, { false, true } };

    [Theory]
    [MemberData(nameof(MuteCases))]
    public void AMuteControlStoresAndShowsItsState(bool slider, bool on)
    {
        var control = new SceneObject("Mute");
        // Slider and Toggle share the base Selectable, so one test body drives both. The control
        // is on the object before SoundMute is added.
        Selectable selectable = slider ? control.AddComponent<Slider>() : control.AddComponent<Toggle>();
        var icon = control.AddComponent<Image>();
        var mute = control.AddComponent<SoundMute>();
        mute.audioMixer = GameMixer.Current;
        mute.canvasRenderer = icon;
        mute.text = new SceneObject("Label", control.Transform).AddComponent<TextLabel>();
        // The step comes after mixer, icon and label are assigned, so the mute control has them
        // all when it runs.
        _menus.Step(1);

        // Both controls start "on" from the absent preference: switch away and to the state under test.
        foreach (var state in new[] { !on, on })
        {
            // For on = true the control goes off, then on. For on = false the first assignment
            // repeats the starting state and the second is the real change. Either way the last
            // assignment alters the state.
            if (selectable is Slider s) s.Value = state ? 1 : 0;
            else ((Toggle)selectable).IsOn = state;
        }

        Assert.Equal(on ? 1 : 0, Preferences.GetInt(AudioSwitch.SoundKey, 99));
        Assert.Equal(on ? 0f : -80f, Decibels("soundVolume"));
        Assert.Equal(on ? "ON" : "OFF", mute.text.Text);
        // Compared to three decimals: full opacity when on, 0.3 when off.
        Assert.Equal(on ? 1f : 0.3f, icon.Color.A, 3);
        Assert.Equal(on, mute.GetStatus());
    }

    [Fact]
    public void AMuteControlShowsTheStoredStateWhenEnabled()
    {
        Preferences.SetInt(AudioSwitch.SoundKey, 0);
        var control = MenusHost.Build(() =>
        {
            var built = new SceneObject("Mute");
            built.AddComponent<Toggle>().IsOn = true;
            built.AddComponent<SoundMute>().audioMixer = GameMixer.Current;
            return built;
        });
        // The toggle was built as on, so reading off here shows that the stored 0 took precedence.
        Assert.False(control.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(-80f, Decibels("soundVolume"));
    }

    [Fact]
    public void ASoundSequencePlaysItsClipsInTurn()
    {
        SoundPlayerObject.Create();
        var sequence = new SceneObject("Seq").AddComponent<UISoundSequence>();
        sequence.clips = [MenusHost.Clip("a"), MenusHost.Clip("b"), MenusHost.Clip("c")];
        // Five plays over three clips go past the end once, which shows the sequence starting
        // again at the first clip.
        for (var i = 0; i < 5; i++) sequence.PlaySound();
        Assert.Equal(["a", "b", "c", "a", "b"], _menus.PlayedNames);
    }
}
