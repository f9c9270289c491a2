namespace Quillon.Engine;

/// <summary>
/// The host's sound output: the backend, the sounds now playing with their sources, and the delayed
/// starts. Once a frame (after late update) due starts begin and every voice takes its current gain,
/// so a mixer change reaches sounds that are already playing.
/// </summary>
internal sealed class AudioSystem
{
    private readonly List<ActiveVoice> voices = [];
    private readonly List<AudioSource> delayed = [];

    private AudioSystem(EngineHost host) => host.AddPhaseHandler(FramePhase.LateUpdate, Tick);

    private static readonly HostLocal<AudioSystem> Systems = new(h => new AudioSystem(h));

    public static AudioSystem Of(EngineHost host) => Systems.Of(host);

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    public void Start(AudioSource source, SoundClip clip, float volumeScale, bool loop, bool main)
    {
        IAudioVoice voice;
        var gain = GainOf(source, volumeScale);
        try
        {
            voice = Backend.Start(clip, gain, loop);
        }
        catch (Exception error)
        {
            Callbacks.Report(source, "play", error);
            return;
        }
        voices.Add(new ActiveVoice(source, voice, volumeScale, main) { LastGain = gain });
    }

    public void StopAll(AudioSource source, bool mainOnly)
    {
        delayed.Remove(source);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(voices[i].Source, source) || (mainOnly && !voices[i].Main)) continue;
            voices[i].Voice.Stop();
            voices.RemoveAt(i);
        }
    }

    public void Delay(AudioSource source)
    {
        if (!delayed.Contains(source)) delayed.Add(source);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (delayed.Contains(source)) return true;
        foreach (var active in voices)
            if (active.Main && ReferenceEquals(active.Source, source) && active.Voice.IsPlaying) return true;
        return false;
    }

    private void Tick()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            var source = delayed[i];
            // Within a microsecond counts as due, as for every other wait (the delay arrives as a float).
            if (source.DelayedStartAt > Time.UnscaledElapsed + 1e-6) continue;
            delayed.RemoveAt(i);
            if (source.IsActiveAndEnabled && source.Clip is { } clip) Start(source, clip, 1, source.Loop, main: true);
        }
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var active = voices[i];
            if (!active.Voice.IsPlaying)
            {
                // Stopped, so the backend can release what a finished sound still holds.
                active.Voice.Stop();
                voices.RemoveAt(i);
                continue;
            }
            var gain = GainOf(active.Source, active.VolumeScale);
            if (gain == active.LastGain) continue;
            active.LastGain = gain;
            active.Voice.SetGain(gain);
        }
    }

    private static float GainOf(AudioSource source, float volumeScale) =>
        source.Mute ? 0 : Math.Clamp(source.Volume * volumeScale, 0, 1) * (source.Output?.Gain ?? 1);

    private sealed class ActiveVoice(AudioSource source, IAudioVoice voice, float volumeScale, bool main)
    {
        public AudioSource Source { get; } = source;
        public IAudioVoice Voice { get; } = voice;
        public float VolumeScale { get; } = volumeScale;
        public bool Main { get; } = main;
        public float LastGain { get; set; }
    }
}

/// <summary>The running host's sound output.</summary>
public static class Audio
{
    /// <summary>Where the host plays sounds; silent until the desktop (or a test) sets one.</summary>
    public static IAudioBackend Backend
    {
        get => AudioSystem.Of(EngineHost.Current).Backend;
        set => AudioSystem.Of(EngineHost.Current).Backend = value ?? throw new ArgumentNullException(nameof(value));
    }
}
