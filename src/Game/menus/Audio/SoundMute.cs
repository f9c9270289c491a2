using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Audio;

/// <summary>
/// A toggle or a slider (on at value 1) that mutes one mixer group. It keeps its state in the same stored
/// switch as the settings popup ("Sound" or "Music"), so the two controls always show the same.
/// </summary>
public class SoundMute : SceneComponent
{
    private const float MutedAlpha = 0.3f;

    public AudioMixer? audioMixer;
    public Graphic? canvasRenderer;
    public string volumeVariable = "soundVolume";
    public string switchKey = AudioSwitch.SoundKey;
    public TextLabel? text;
    public Selectable? m_Toggle;

    protected override void Wake()
    {
        m_Toggle = (Selectable?)GetComponent<Toggle>() ?? GetComponent<Slider>();
        if (m_Toggle is null) GameConsole.LogError($"SoundMute on {Name} needs a toggle or a slider on its object");
    }

    protected override void Start()
    {
        switch (m_Toggle)
        {
            case Toggle toggle: toggle.OnValueChanged.AddListener(_ => Mute()); break;
            case Slider slider: slider.OnValueChanged.AddListener(_ => Mute()); break;
        }
    }

    protected override void OnEnable() => SetSound(AudioSwitch.Decibels(switchKey));

    public void Mute()
    {
        AudioSwitch.Store(switchKey, GetStatus() ? 1 : 0);
        SetSound(AudioSwitch.Decibels(switchKey));
    }

    public void SetSound(float value)
    {
        audioMixer?.SetFloat(volumeVariable, value);
        var muted = value < 0;
        if (canvasRenderer is not null) canvasRenderer.Color = canvasRenderer.Color.WithAlpha(muted ? MutedAlpha : 1f);
        if (text is not null) text.Text = muted ? "OFF" : "ON";
        switch (m_Toggle)
        {
            case Toggle toggle: toggle.IsOn = !muted; break;
            case Slider slider: slider.Value = muted ? 0 : 1; break;
        }
    }

    public bool GetStatus() => m_Toggle switch
    {
        Toggle toggle => toggle.IsOn,
        Slider slider => slider.Value == 1f,
        _ => false,
    };
}
