namespace Quillon.Engine;

/// <summary>Where sounds are really played: the desktop's sound device, or nothing.</summary>
public interface IAudioBackend
{
    IAudioVoice Start(SoundClip clip, float gain, bool loop);
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    void SetGain(float gain);

    void Stop();
}

/// <summary>Plays nothing; a voice lasts as long as its clip would, on the host's real clock.</summary>
public class SilentAudioBackend : IAudioBackend
{
    public virtual IAudioVoice Start(SoundClip clip, float gain, bool loop) => new TimedVoice(clip, gain, loop);

    protected sealed class TimedVoice(SoundClip clip, float gain, bool loop) : IAudioVoice
    {
        private readonly double started = Time.UnscaledElapsed;
        private bool stopped;

        public float Gain { get; private set; } = gain;

        public bool IsPlaying => !stopped && (loop || Time.UnscaledElapsed - started < clip.Length);

        public void SetGain(float value) => Gain = value;

        public void Stop() => stopped = true;
    }
}

/// <summary>For tests: lists every sound started, when (unscaled seconds) and how loud.</summary>
public sealed class RecordingAudioBackend : SilentAudioBackend
{
    private readonly List<PlayedSound> played = [];

    public IReadOnlyList<PlayedSound> Played => played;

    public override IAudioVoice Start(SoundClip clip, float gain, bool loop)
    {
        var voice = (TimedVoice)base.Start(clip, gain, loop);
        played.Add(new PlayedSound(Time.UnscaledElapsed, clip, gain, loop, voice));
        return voice;
    }

    public sealed record PlayedSound(double Time, SoundClip Clip, float StartGain, bool Loop, IAudioVoice Voice)
    {
        public string ClipName => Clip.Name;

        /// <summary>The voice's gain now (the mixer may have changed it since the start).</summary>
        public float Gain => ((TimedVoice)Voice).Gain;

        public bool IsPlaying => Voice.IsPlaying;
    }
}
