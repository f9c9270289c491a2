/*
 * Synthesizes sound by adding tones and filtered noise into one float buffer. Tone and Noise
 * compute each sample from an oscillator or the noise generator, shape it with an envelope and
 * pass it to Add, which handles the buffer's end. Overlapping sounds simply sum and may exceed 1,
 * so Normalize belongs after the last of them.
 */
namespace Quillon.LevelGen.Audio;

public enum Wave { Sine, Triangle, Square, Saw }

/// <summary>A mono sample buffer that notes and noises are mixed into; positions past the end wrap when looping.</summary>
public sealed class Synth(double seconds, bool loop = false)
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Every instance starts from the same nonzero seed, so a sound comes out identical on each
    /// run. Zero would stay zero under the shifts in NextNoise.
    /// </summary>
    private uint noiseState = 0x9E3779B9;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * SampleRate)];

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz with a quick attack and exponential decay.</summary>
    public void Tone(double start, double length, double from, double to, Wave wave, double gain, double attack = 0.005, double decay = 0)
    {
        var n = (int)(length * SampleRate);
        var offset = (int)(start * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var f = from + (to - from) * (i / (double)n);
            // Phase counts cycles and is summed sample by sample, which keeps the wave continuous
            // while the frequency glides.
            phase += f / SampleRate;
            var env = Envelope(t, length, attack, decay);
            Add(offset + i, (float)(Oscillator(wave, phase) * env * gain));
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off slides, for swishes and clicks.</summary>
    public void Noise(double start, double length, double fromHz, double toHz, double gain, double attack)
    {
        var n = (int)(length * SampleRate);
        var offset = (int)(start * SampleRate);
        var low = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var cutoff = fromHz + (toHz - fromHz) * (i / (double)n);
            // Smoothing factor for this sample's cut-off: 1500 Hz gives about 0.19, and a higher
            // cut-off lets more of the raw noise through.
            var a = 1 - Math.Exp(-Math.Tau * cutoff / SampleRate);
            low += a * (NextNoise() - low);
            var env = Math.Sin(Math.PI * Math.Min(1, t / length)) * Math.Min(1, t / attack);
            Add(offset + i, (float)(low * env * gain));
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/> (linear, below 1).</summary>
    public void Normalize(double peak)
    {
        var max = Samples.Max(Math.Abs);
        // A silent buffer stays as it is; dividing by its zero maximum would fill it with NaN.
        if (max <= 0)
            return;
        var k = (float)(peak / max);
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= k;
    }

    /// <summary>
    /// Multiplies a linear rise, an exponential fall and a linear release over the last 10 ms,
    /// which avoids a click at the cut. Attack must be above zero, since 0 / 0 at t = 0 is NaN; a
    /// decay of 0 means no fall.
    /// </summary>
    private static double Envelope(double t, double length, double attack, double decay)
    {
        var rise = Math.Min(1, t / attack);
        var fall = decay > 0 ? Math.Exp(-t / decay) : 1;
        var release = Math.Min(1, (length - t) / 0.01);
        return rise * fall * Math.Max(0, release);
    }

    private static double Oscillator(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        // The triangle starts at its top: p = 0 gives 1 and p = 0.5 gives -1. The square is held
        // to 0.6.
        return wave switch
        {
            Wave.Sine => Math.Sin(Math.Tau * p),
            Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
            Wave.Square => p < 0.5 ? 0.6 : -0.6,
            _ => 2 * p - 1,
        };
    }

    /// <summary>
    /// Past the end, a looping buffer wraps to its start and a plain one drops the sample.
    /// </summary>
    private void Add(int index, float value)
    {
        if (loop)
            Samples[index % Samples.Length] += value;
        else if (index < Samples.Length)
            Samples[index] += value;
    }

    private double NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (double)uint.MaxValue * 2 - 1;
    }
}
