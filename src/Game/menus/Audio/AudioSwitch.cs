using Quillon.Engine;

namespace Fernhollow.Scripts.Audio;

/// <summary>The stored on-off switches of music and sound and their mixer levels.</summary>
public static class AudioSwitch
{
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    public const float OnDecibels = 0f;
    public const float OffDecibels = -80f;

    /// <summary>Sets the mixer parameter from the stored switch (absent counts as on).</summary>
    public static void Apply(AudioMixer? mixer, string parameter, string preferenceKey) =>
        mixer?.SetFloat(parameter, Preferences.GetInt(preferenceKey, 1) != 0 ? OnDecibels : OffDecibels);
}
