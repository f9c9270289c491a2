/*
 * Checks that WAV files of several encodings load as SoundClip objects with 16-bit samples.
 * WaveFile builds the input, and the registry reads it back from a temporary folder.
 */
namespace Quillon.Engine.Tests.AssetTests;

public sealed class SoundClipTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ResourceRegistry _registry;

    public SoundClipTests() => _registry = new ResourceRegistry(_folder.Root);

    public void Dispose() => _folder.Dispose();

    private static byte[] Floats(params float[] values) => values.SelectMany(BitConverter.GetBytes).ToArray();

    /// <summary>
    /// 8-bit samples are centred on 128 and scaled by 256, so 255 gives 127 * 256 = 32512. Floats
    /// are clamped to -1..1, multiplied by 32767 and rounded: 0.25 gives 8191.75, so 8192, and -3
    /// gives -32767.
    /// </summary>
    public static TheoryData<string, byte[], short[]> Encodings => new()
    {
        { "8-bit unsigned", WaveFile.Encode(1, 1, 8000, 8, [0, 128, 255]), [-32768, 0, 32512] },
        { "16-bit signed", WaveFile.Encode(1, 2, 8000, 16, [0x00, 0x80, 0xFF, 0x7F, 0x01, 0x00, 0xFF, 0xFF]), [-32768, 32767, 1, -1] },
        { "32-bit float, clamped", WaveFile.Encode(3, 1, 8000, 32, Floats(-1f, 0.25f, 2f, -3f)), [-32767, 8192, 32767, -32767] },
        { "extensible 16-bit", WaveFile.Encode(1, 1, 8000, 16, [0x34, 0x12], extensible: true), [0x1234] },
        { "extensible float", WaveFile.Encode(3, 1, 8000, 32, Floats(0.5f), extensible: true), [16384] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Samples_of_every_encoding_become_16_bit(string encoding, byte[] file, short[] expected)
    {
        _folder.Write("Sounds/beep.wav", file);

        var clip = _registry.Load<SoundClip>("Sounds/beep");

        Assert.True(clip is not null, encoding);
        Assert.Equal(expected, clip.Samples);
    }

    [Fact]
    public void Other_chunks_are_skipped_and_the_length_counts_frames()
    {
        // Three bytes get a padding byte after them. A reader that skips only the stated length
        // would land on the padding and miss the data chunk.
        var oddSizedList = WaveFile.Chunk("LIST", [1, 2, 3]);
        _folder.Write("Sounds/music.wav", WaveFile.Encode(1, 2, 8000, 16, new byte[4000 * 2 * 2], extraChunksBeforeData: oddSizedList));

        var clip = _registry.Load<SoundClip>("Sounds/music");

        Assert.NotNull(clip);
        Assert.Equal(("music", 8000, 2), (clip.Name, clip.SampleRate, clip.Channels));
        // Samples counts both channels, 4000 * 2, but the length counts frames: 4000 / 8000 Hz is
        // half a second.
        Assert.Equal(8000, clip.Samples.Length);
        Assert.Equal(0.5, clip.Length, precision: 9);
        Assert.Same(clip, _registry.Load<SoundClip>("Sounds/music"));
    }
}
