/*
 * Loads a sound by handing the bytes of its file to the decoder, which walks the chunks, remembers
 * the format and converts the first data chunk it meets. A missing file gives null, while
 * malformed content throws, which the registry reports before returning null.
 */
namespace Quillon.Engine;

internal sealed class SoundClipReader : IResourceReader
{
    public IReadOnlyList<string> Extensions { get; } = [".wav"];

    public bool Reads(Type requested) => requested == typeof(SoundClip);

    public object? Read(ResourceRegistry registry, string path, Type requested)
    {
        var file = registry.FilePath(path, ".wav");
        return File.Exists(file) ? WaveDecoder.Decode(ResourceRegistry.NameOf(path), File.ReadAllBytes(file)) : null;
    }
}

/// <summary>RIFF WAVE with integer PCM (8 or 16 bit) or 32-bit float samples, turned into 16-bit samples.</summary>
internal static class WaveDecoder
{
    private const ushort IntegerPcm = 1;
    private const ushort FloatPcm = 3;
    private const ushort Extensible = 0xFFFE;

    public static SoundClip Decode(string name, byte[] bytes)
    {
        var data = bytes.AsSpan();
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE")) throw new InvalidDataException("Not a RIFF WAVE file.");
        Format? format = null;
        var offset = 12;
        // Fewer than 8 bytes left cannot hold a chunk header, so such a tail ends the walk.
        while (offset + 8 <= data.Length)
        {
            // A size above the int range throws here instead of turning negative and moving the
            // offset backwards.
            var size = checked((int)ReadUInt32(data, offset + 4));
            var body = offset + 8;
            // Comparing with the bytes left avoids computing body + size, which could overflow.
            if (size > data.Length - body) throw new InvalidDataException("A chunk runs past the end of the file.");
            var chunk = data.Slice(body, size);
            if (Tag(data, offset, "fmt ")) format = ReadFormat(chunk);
            else if (Tag(data, offset, "data"))
                return format is { } known ? ToClip(name, known, chunk) : throw new InvalidDataException("The sample data comes before the format.");
            // A 5-byte chunk at offset 12 has its body at 20, ends at 25 and is followed by the
            // next chunk at 26.
            offset = body + size + (size & 1); // chunks are padded to an even size
        }
        throw new InvalidDataException("The file has no sample data.");
    }

    private readonly record struct Format(ushort Encoding, int Channels, int SampleRate, int BitsPerSample);

    private static Format ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw new InvalidDataException("The format chunk is too short.");
        var encoding = ReadUInt16(chunk, 0);
        // The extensible form keeps the real encoding in the first two bytes of its sub-format, at
        // offset 24, hence the minimum of 26 bytes.
        if (encoding == Extensible)
            encoding = chunk.Length >= 26 ? ReadUInt16(chunk, 24) : throw new InvalidDataException("The extensible format chunk is too short.");
        return new Format(encoding, ReadUInt16(chunk, 2), (int)ReadUInt32(chunk, 4), ReadUInt16(chunk, 14));
    }

    private static SoundClip ToClip(string name, Format format, ReadOnlySpan<byte> data)
    {
        if (format.Channels <= 0 || format.SampleRate <= 0) throw new InvalidDataException("The format has no channels or no sample rate.");
        var bytesPerSample = format.BitsPerSample / 8;
        // Eight-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
        // Sixteen-bit ones are little-endian and signed: FF FF becomes -1. Other sizes throw here,
        // so bytesPerSample is not zero when it divides below.
        var samples = (format.Encoding, format.BitsPerSample) switch
        {
            (IntegerPcm, 8) => Convert(data, 1, bytes => (short)((bytes[0] - 128) << 8)),
            (IntegerPcm, 16) => Convert(data, 2, bytes => (short)(bytes[0] | bytes[1] << 8)),
            (FloatPcm, 32) => Convert(data, 4, bytes => FloatToSample(BitConverter.ToSingle(bytes))),
            _ => throw new InvalidDataException($"Unsupported sample format {format.Encoding} with {format.BitsPerSample} bits."),
        };
        // Six bytes of 16-bit stereo make three samples, one and a half frames, and are refused;
        // seven bytes fail the second test as well.
        if (samples.Length % format.Channels != 0 || data.Length % bytesPerSample != 0) throw new InvalidDataException("The sample data ends inside a frame.");
        return new SoundClip(name, format.SampleRate, format.Channels, samples);
    }

    private delegate short SampleConverter(ReadOnlySpan<byte> bytes);

    private static short[] Convert(ReadOnlySpan<byte> data, int bytesPerSample, SampleConverter convert)
    {
        // The division drops an incomplete last sample; ToClip checks for that afterwards.
        var samples = new short[data.Length / bytesPerSample];
        for (var i = 0; i < samples.Length; i++) samples[i] = convert(data.Slice(i * bytesPerSample, bytesPerSample));
        return samples;
    }

    /// <summary>
    /// NaN is tested first because Clamp would pass it through. Scaling by 32767 keeps both ends in
    /// range: 1 gives 32767 and -1 gives -32767.
    /// </summary>
    private static short FloatToSample(float value) =>
        float.IsNaN(value) ? (short)0 : (short)MathF.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);

    /// <summary>
    /// Needs four bytes from offset on, as Slice throws otherwise; Decode checks the length before
    /// calling.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> data, int offset, string tag) =>
        data.Slice(offset, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag));

    private static ushort ReadUInt16(ReadOnlySpan<byte> data, int offset) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(data[offset..]);

    private static uint ReadUInt32(ReadOnlySpan<byte> data, int offset) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(data[offset..]);
}
