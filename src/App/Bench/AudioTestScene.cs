using Quillon.Engine;

namespace Quillon.App.Bench;

/// <summary>
/// A looping tone played into a mixer's sound group, whose volume follows a fixed schedule: full for a
/// second, off (-80 dB) for a second, with a one-shot started while it is off, then full again. Desktop
/// tests record the real output and check that it is heard only while the group is on.
/// </summary>
internal static class AudioTestScene
{
    public const string VolumeParameter = "SoundVolume";
    private const int SampleRate = 44100;
    private const float ToneHertz = 440;
    private const float ToneAmplitude = 0.5f;

    /// <summary>From how many seconds after the scene starts the sound group has which volume.</summary>
    private static readonly (double From, float Decibels)[] Schedule = [(0, 0), (1, Decibels.Silent), (2, 0)];

    public static void Build(Scene scene)
    {
        var mixer = new AudioMixer("test");
        var sound = mixer.AddGroup("Sound");
        mixer.ExposeVolume(VolumeParameter, sound);
        var node = new SceneObject("tone");
        var source = node.AddComponent<AudioSource>();
        source.Clip = Tone(seconds: 1);
        source.Loop = true;
        source.Output = sound;
        node.AddComponent<VolumeSchedule>().Mixer = mixer;
    }

    private static SoundClip Tone(double seconds)
    {
        var samples = new short[(int)(SampleRate * seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(short.MaxValue * ToneAmplitude * MathF.Sin(2 * MathF.PI * ToneHertz * i / SampleRate));
        return new SoundClip("tone", SampleRate, 1, samples);
    }

    /// <summary>Plays the tone and walks the schedule; each change is printed with its scene time.</summary>
    private sealed class VolumeSchedule : SceneComponent
    {
        private AudioSource source = null!;
        private double startedAt;
        private int next;

        public AudioMixer Mixer { get; set; } = null!;

        protected override void Start()
        {
            source = GetComponent<AudioSource>()!;
            startedAt = Time.UnscaledElapsed;
            Apply();
            source.Play();
        }

        protected override void Update() => Apply();

        private void Apply()
        {
            var now = Time.UnscaledElapsed - startedAt;
            while (next < Schedule.Length && Schedule[next].From <= now)
            {
                var decibels = Schedule[next++].Decibels;
                Mixer.SetFloat(VolumeParameter, decibels);
                Console.WriteLine($"audio test: sound group at {decibels} dB after {now:0.000} s");
                // A sound that starts while the group is off must be silent from its first sample.
                if (decibels <= Decibels.Silent) source.PlayOneShot(source.Clip);
            }
        }
    }
}
