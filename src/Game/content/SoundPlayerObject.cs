/*
 * Sets up the game's audio objects: a root with SoundBase and its effect clips, and a "Music"
 * child with its own looping source. Create obtains the root through ContentTemplates, giving
 * Build as the builder for the path, and marks it to survive scene loads. The clips come from one
 * folder through Clip, whose result may be null.
 */
using Fernhollow.Scripts.Audio;
using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>
/// The persistent sound player and music: the effect clips on a one-shot source in the sound group, and
/// the music looping in the music group.
/// </summary>
public static class SoundPlayerObject
{
    public const string Name = "Sound";
    public const string TemplatePath = "Menus/Sound";
    private const string Folder = "Sounds/";

    public static SoundBase Create()
    {
        var root = ContentTemplates.Instantiate(TemplatePath, Build);
        Scenes.KeepAcrossLoads(root);
        // Build puts SoundBase on the root itself, and the lookup relies on that: on a child it
        // would not be found here.
        return root.GetComponent<SoundBase>()!;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<AudioSource>().Output = GameMixer.Group(GameMixer.SoundGroup);
        var sound = root.AddComponent<SoundBase>();
        sound.mixer = GameMixer.Current;
        sound.soundParameter = GameMixer.SoundVolume;
        sound.click = Clip("click");
        // The pair is all or nothing, with show at index 0 and hide at index 1. If popup_hide
        // fails to load, the array is empty even though popup_show was found.
        sound.swish = Clip("popup_show") is { } show && Clip("popup_hide") is { } hide ? [show, hide] : [];
        sound.winSound = Clip("win_fanfare");
        sound.cheers = Clip("cheers");
        sound.failed = Clip("level_failed");
        sound.coins = Clip("coins_fly");
        sound.coinsSpend = Clip("coin_spend");
        sound.luckySpin = Clip("wheel_tick");
        sound.warningTime = Clip("countdown_warning");
        sound.wrong = Clip("tap_wrong");
        sound.right = Clip("tap_right");

        var music = new SceneObject("Music", root.Transform);
        var source = music.AddComponent<AudioSource>();
        source.Output = GameMixer.Group(GameMixer.MusicGroup);
        source.Clip = Clip("music_loop");
        source.Loop = true;
        // Read after Clip is assigned, so a missing music_loop leaves the source silent instead of
        // starting it with nothing to play.
        source.PlayOnEnable = source.Clip is not null;
        var musicBase = music.AddComponent<MusicBase>();
        musicBase.mixer = GameMixer.Current;
        musicBase.musicParameter = GameMixer.MusicVolume;
        return root;
    }

    private static SoundClip? Clip(string name) => Assets.Load<SoundClip>(Folder + name);
}
