using Quillon.Engine;

namespace Quillon.Game.Content;

/// <summary>The game's one audio mixer: a music group and a sound group, each with its exposed volume in decibels.</summary>
public static class GameMixer
{
    public const string AssetPath = "Audio/GameMixer";
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";
    public const string MusicVolume = "musicVolume";
    public const string SoundVolume = "soundVolume";

    /// <summary>The running host's mixer, made on first use.</summary>
    public static AudioMixer Current
    {
        get
        {
            if (Assets.Load<AudioMixer>(AssetPath) is { } mixer) return mixer;
            var created = new AudioMixer("Game");
            created.ExposeVolume(MusicVolume, created.AddGroup(MusicGroup));
            created.ExposeVolume(SoundVolume, created.AddGroup(SoundGroup));
            Assets.Register(AssetPath, created);
            return created;
        }
    }

    public static AudioMixerGroup Group(string name) => Current.FindGroup(name)!;
}
