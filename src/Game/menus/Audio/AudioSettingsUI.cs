using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Audio;

/// <summary>The settings popup's music and sound switches: sliders at 1 for on and 0 for off, kept in step with the mixer.</summary>
public class AudioSettingsUI : SceneComponent
{
    public Slider? musicButton;
    public Slider? soundButton;
    public AudioMixer? mixer;
    public string musicParameter = "musicVolume";
    public string soundParameter = "soundVolume";

    protected override void Start()
    {
        musicButton?.OnValueChanged.AddListener(ToggleMusic);
        soundButton?.OnValueChanged.AddListener(ToggleSound);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        UpdateButtonState(AudioSwitch.MusicKey, musicParameter);
        UpdateButtonState(AudioSwitch.SoundKey, soundParameter);
    }

    public void UpdateButtonState(string playerPrefKey, string volumeParameter)
    {
        var on = AudioSwitch.IsOn(playerPrefKey);
        mixer?.SetFloat(volumeParameter, on ? AudioSwitch.OnDecibels : AudioSwitch.OffDecibels);
        var slider = playerPrefKey == AudioSwitch.SoundKey ? soundButton : musicButton;
        // A changed value raises the slider's event once more; that stores the same value and stops.
        if (slider is not null) slider.Value = on ? 1 : 0;
    }

    public void ToggleMusic(float value) => Toggle(AudioSwitch.MusicKey, value);

    public void ToggleSound(float value) => Toggle(AudioSwitch.SoundKey, value);

    private void Toggle(string key, float value)
    {
        SoundBase.instance?.PlaySound(SoundBase.instance.click);
        AudioSwitch.Store(key, (int)value);
        Refresh();
    }
}
