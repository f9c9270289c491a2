/*
 * Checks AudioSource and AudioMixer against a recording backend instead of a real sound device.
 * The tests play sounds, step the host's clock by hand and then read from the backend what was
 * started, when, how loud and whether it still plays.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Audio;

public class AudioTests : EngineTest
{
    private readonly RecordingAudioBackend backend = new();
    private readonly SoundClip beep = new("beep", 1000, 1, new short[500]); // half a second

    /// <summary>
    /// The base constructor has already created the host, so the backend is in place before a test
    /// plays anything.
    /// </summary>
    public AudioTests() => Engine.Audio.Backend = backend;

    private (AudioSource Source, AudioMixer Mixer) MakeSource()
    {
        var mixer = new AudioMixer();
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("soundVolume", effects);
        var source = new SceneObject("sound").AddComponent<AudioSource>();
        source.Output = effects;
        return (source, mixer);
    }

    /// <summary>
    /// Gain is 10 to the power of decibels / 20, so -6.0206 gives 0.5. At -80 that formula would
    /// give 0.0001, but the result has to be exactly silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Mixer_decibels_map_to_gain_with_minus_80_silent(float decibels, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);

    [Fact]
    public void A_group_at_minus_80_silences_new_and_already_playing_sounds()
    {
        var (source, mixer) = MakeSource();
        source.Clip = beep;
        source.Loop = true;
        source.Play();
        Host.Step(0.02);
        Assert.Equal(1f, backend.Played[0].Gain);

        Assert.True(mixer.SetFloat("soundVolume", -80));
        Host.Step(0.02);
        source.PlayOneShot(beep);

        Assert.Equal([0f, 0f], backend.Played.Select(p => p.Gain));
        Assert.True(mixer.GetFloat("soundVolume", out var stored));
        Assert.Equal(-80, stored);
        // No volume was exposed under this name, so setting it reports false.
        Assert.False(mixer.SetFloat("musicVolume", 0));
    }

    [Fact]
    public void The_recording_lists_what_played_and_when_with_delays_on_real_time()
    {
        var (source, _) = MakeSource();
        source.Clip = beep;
        Host.StepFrames(10, 0.1);
        source.PlayOneShot(beep, 0.5f);
        source.PlayDelayed(0.3f);
        Assert.True(source.IsPlaying);
        // Stops game time, yet the delayed sound still has to start, because delays run on real
        // time.
        Time.Scale = 0;

        Host.StepFrames(4, 0.1);

        // Ten frames of 0.1 put the one-shot at 1.0, and the delay of 0.3 puts the other at 1.3.
        Assert.Equal([(1.0, 0.5f), (1.3, 1f)], backend.Played.Select(p => (Math.Round(p.Time, 3), p.StartGain)));
        // Brings the clock to 2.0, past the end of the delayed clip at 1.3 + 0.5 = 1.8.
        Host.StepFrames(6, 0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_replaces_the_clip_stop_keeps_one_shots_and_disabling_stops_everything()
    {
        var (source, _) = MakeSource();
        source.Clip = beep;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(beep);
        source.Play();
        // In order of starting: the first Play was ended by the second, while the one-shot between
        // them goes on.
        Assert.Equal([false, true, true], backend.Played.Select(p => p.IsPlaying));

        source.Stop();
        Assert.Equal([false, true, false], backend.Played.Select(p => p.IsPlaying));

        source.Enabled = false;
        Assert.All(backend.Played, p => Assert.False(p.IsPlaying));
        source.PlayOneShot(null);
        Assert.Equal(3, backend.Played.Count);
    }
}
