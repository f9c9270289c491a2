using Quillon.Engine;

namespace Fernhollow.Scripts.Audio;

/// <summary>Plays its clips one after another, one per call, round and round.</summary>
public class UISoundSequence : SceneComponent
{
    public SoundClip[] clips = [];
    private int _index;

    public void PlaySound()
    {
        if (clips.Length == 0) return;
        SoundBase.instance?.PlaySound(clips[_index]);
        _index = (_index + 1) % clips.Length;
    }
}
