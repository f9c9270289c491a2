/*
 * Playing a sound ends in PlaySound, which ignores a null clip or a missing audio source. The
 * delayed and rate-limited variants add timing through routines, and the random one picks from an
 * array. Start applies the stored sound switch to the mixer; the play methods do not check it.
 */
using System.Collections;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Fernhollow.Scripts.Audio;

/// <summary>The one sound-effect player: named clips played as overlapping one-shots.</summary>
public class SoundBase : SingletonBehaviour<SoundBase>
{
    private const float LimitSeconds = 0.1f;
    private static readonly WaitSeconds LimitWait = new(LimitSeconds);

    public AudioMixer? mixer;
    public string soundParameter = "soundVolume";
    public SoundClip? click;
    public SoundClip[] swish = [];
    public SoundClip? winSound;
    public SoundClip? cheers;
    public SoundClip? coins;
    public SoundClip? failed;
    public SoundClip? coinsSpend;
    public SoundClip? luckySpin;
    public SoundClip? warningTime;
    public SoundClip? wrong;
    public SoundClip? right;
    public AudioSource? audioSource;
    /// <summary>
    /// Clips inside their 0.1 s window, not those still audible: a longer clip leaves while it
    /// sounds.
    /// </summary>
    public HashSet<SoundClip> clipsPlaying = new();

    private readonly Random _random = new();

    protected override bool WakeUp()
    {
        if (!base.WakeUp()) return false;
        audioSource = GetComponent<AudioSource>();
        return true;
    }

    protected override void Start() => AudioSwitch.Apply(mixer, soundParameter, AudioSwitch.SoundKey);

    public void PlaySound(SoundClip? clip)
    {
        if (clip is not null && audioSource is not null) audioSource.PlayOneShot(clip);
    }

    public void PlayDelayed(SoundClip? clip, float delay) => StartRoutine(PlayAfter(clip, delay));

    private IEnumerator PlayAfter(SoundClip? clip, float delay)
    {
        yield return new WaitSeconds(delay);
        PlaySound(clip);
    }

    public void PlaySoundsRandom(SoundClip[] clip)
    {
        // Next excludes its upper bound, so three clips give 0 to 2; an empty array has no index 0
        // to play.
        if (clip.Length > 0) PlaySound(clip[_random.Next(clip.Length)]);
    }

    /// <summary>Plays the clip unless it was started by this method in the last 0.1 s.</summary>
    public void PlayLimitSound(SoundClip? clip)
    {
        // Add returns false for a clip already held: of calls at 0, 0.05 and 0.2 s, the second is
        // dropped without extending the window.
        if (clip is null || !clipsPlaying.Add(clip)) return;
        PlaySound(clip);
        StartRoutine(ReleaseAfterLimit(clip));
    }

    private IEnumerator ReleaseAfterLimit(SoundClip clip)
    {
        yield return LimitWait;
        clipsPlaying.Remove(clip);
    }
}
