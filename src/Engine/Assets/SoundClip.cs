/*
 * Holds decoded audio; the constructor insists on a positive rate and channel count because Length
 * divides by both. For example, 88200 samples in 2 channels at 44100 per second last one second.
 */
namespace Quillon.Engine;

public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        // The array is kept, not copied.
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] Samples { get; }

    /// <summary>Seconds.</summary>
    public double Length => (double)(Samples.Length / Channels) / SampleRate;
}
