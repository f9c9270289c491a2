using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Fernhollow.Scripts.Audio;

/// <summary>Applies the stored music switch to the mixer when it starts.</summary>
public class MusicBase : SingletonBehaviour<MusicBase>
{
    public AudioMixer? mixer;
    public string musicParameter = "musicVolume";

    protected override void Start() => AudioSwitch.Apply(mixer, musicParameter, AudioSwitch.MusicKey);
}
