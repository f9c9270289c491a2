using Quillon.Engine;

namespace Fernhollow.Scripts.Audio;

/// <summary>
/// The stored on-off switches of music and sound and their mixer levels. Every control that turns a
/// switch (the settings popup's sliders, a mute toggle) reads and writes it here, so they never disagree.
/// </summary>
public static class AudioSwitch
{
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    public const float OnDecibels = 0f;
    public const float OffDecibels = -80f;

    /// <summary>Absent counts as on.</summary>
    public static bool IsOn(string preferenceKey) => Preferences.GetInt(preferenceKey, 1) != 0;

    public static float Decibels(string preferenceKey) => IsOn(preferenceKey) ? OnDecibels : OffDecibels;

    /// <summary>Stores 1 for on, 0 for off, at once, so a switch survives a killed game.</summary>
    public static void Store(string preferenceKey, int value)
    {
        Preferences.SetInt(preferenceKey, value);
        Preferences.Flush();
    }

    /// <summary>Sets the mixer parameter from the stored switch.</summary>
    public static void Apply(AudioMixer? mixer, string parameter, string preferenceKey) =>
        mixer?.SetFloat(parameter, Decibels(preferenceKey));
}
