namespace Quillon.Engine;

/// <summary>
/// Plays clips from its object into a mixer group. <see cref="Play"/> and <see cref="PlayDelayed"/>
/// play <see cref="Clip"/> (replacing what it played before); <see cref="PlayOneShot"/> plays any
/// clip over whatever is playing. Disabling the source stops everything it plays.
/// </summary>
public sealed class AudioSource : SceneComponent
{
    private float volume = 1;

    public SoundClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    public AudioMixerGroup? Output { get; set; }

    /// <summary>The clip is playing or waiting for its delayed start.</summary>
    public bool IsPlaying => EngineObject.IsAlive(this) && Sounds.IsPlaying(this);

    internal double DelayedStartAt { get; private set; }

    private AudioSystem Sounds => AudioSystem.Of(Host);

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is not { } clip) return;
        Sounds.StopAll(this, mainOnly: true);
        Sounds.Start(this, clip, 1, Loop, main: true);
    }

    /// <summary>Plays the clip after this many real seconds (game pauses do not hold it back).</summary>
    public void PlayDelayed(float seconds)
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        Sounds.StopAll(this, mainOnly: true);
        DelayedStartAt = Time.UnscaledElapsed + Math.Max(0, seconds);
        Sounds.Delay(this);
    }

    /// <summary>Plays a clip once over anything else this source plays; a missing clip plays nothing.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1)
    {
        if (!IsActiveAndEnabled || clip is null) return;
        Sounds.Start(this, clip, Math.Max(0, volumeScale), loop: false, main: false);
    }

    /// <summary>Stops the clip (and a pending delayed start); one-shots play on.</summary>
    public void Stop() => Sounds.StopAll(this, mainOnly: true);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Sounds.StopAll(this, mainOnly: false);
}
