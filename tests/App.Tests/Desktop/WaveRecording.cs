using System.Buffers.Binary;
using System.Text;

namespace Quillon.App.Tests.Desktop;

/// <summary>
/// A WAV file as the sound library's file output writes it (16-bit integer or 32-bit float PCM), read
/// as loudness over time: the RMS of every short window, all channels together.
/// </summary>
public sealed class WaveRecording
{
    private readonly float[] _samples;
    private readonly int _channels;

    private WaveRecording(float[] samples, int channels, int sampleRate)
    {
        _samples = samples;
        _channels = channels;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public double Seconds => (double)_samples.Length / _channels / SampleRate;

    public static WaveRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE") throw new InvalidDataException($"{path} is not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            var id = Tag(bytes, at);
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
            var body = bytes.AsSpan(at + 8);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // Extensible: the real format is the first two bytes of the sub-format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id == "data")
            {
                if (channels == 0) throw new InvalidDataException($"{path}: data before format");
                // A recording cut short leaves the size unset: the data then runs to the end of the file.
                if (size == 0) size = bytes.Length - at - 8;
                return new WaveRecording(Decode(body[..size], format, bits), channels, rate);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound data");
    }

    private static string Tag(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits)
    {
        var width = bits / 8;
        var decoded = new float[data.Length / Math.Max(1, width)];
        for (int i = 0; i < decoded.Length; i++)
        {
            var sample = data.Slice(i * width, width);
            decoded[i] = (format, bits) switch
            {
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768f,
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(sample),
                _ => throw new InvalidDataException($"WAV format {format} with {bits}-bit samples is not read here"),
            };
        }
        return decoded;
    }

    /// <summary>The RMS of each window of the given length, in order.</summary>
    public IReadOnlyList<double> Loudness(double windowSeconds)
    {
        var frames = (int)(windowSeconds * SampleRate);
        var values = frames * _channels;
        var windows = new List<double>();
        for (int start = 0; start + values <= _samples.Length; start += values)
        {
            double sum = 0;
            for (int i = start; i < start + values; i++) sum += _samples[i] * (double)_samples[i];
            windows.Add(Math.Sqrt(sum / values));
        }
        return windows;
    }
}
