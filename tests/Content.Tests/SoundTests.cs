/*
 * Checks the committed WAV files byte by byte, without an audio library. The first test reads the
 * header at fixed offsets and finds the loudest sample of each sound; the second compares the two
 * ends of the music loop. Both count on a plain 44-byte header with the samples straight after it.
 */
namespace Quillon.Content.Tests;

public class SoundTests
{
    private static readonly string Folder = Path.Combine(CommittedLevels.Folder.ResourceRoot, "Sounds");

    public static TheoryData<string, double, double> Sounds() => new()
    {
        { "tap_right", 0.8, 0.9 }, { "tap_wrong", 0.8, 0.9 }, { "win_fanfare", 0.8, 0.9 }, { "cheers", 0.8, 0.9 }, { "level_failed", 0.8, 0.9 },
        { "countdown_warning", 0.8, 0.9 }, { "popup_show", 0.5, 0.9 }, { "popup_hide", 0.5, 0.9 },
        { "coin_spend", 0.8, 0.9 }, { "click", 0.5, 0.9 }, { "coins_fly", 0.8, 0.9 },
        { "wheel_tick", 0.5, 0.9 }, { "music_loop", 0.2, 0.4 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundIsMono16BitAt44100AndNormalized(string name, double minPeak, double maxPeak)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, name + ".wav"));

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The 1 at offset 20 marks uncompressed PCM, and the 1 at offset 22 a single channel.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        var dataLength = BitConverter.ToInt32(bytes, 40);
        // The data must fill the rest of the file, so extra chunks before or after the samples
        // fail here.
        Assert.Equal(bytes.Length - 44, dataLength);
        // Samples are widened to int before Math.Abs, which would throw for a short of -32768.
        var peak = 0;
        for (var i = 44; i < bytes.Length; i += 2)
            peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        // The peak is taken as a share of full scale: 27852 gives about 0.85, within 0.8 to 0.9.
        Assert.InRange(peak / 32767.0, minPeak, maxPeak);
    }

    [Fact]
    public void MusicLoopJoinsItsEndToItsStartWithoutAJump()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, "music_loop.wav"));
        var first = BitConverter.ToInt16(bytes, 44);
        // The last sample is the file's final two bytes. It may differ from the first by up to
        // 1500, under 5 percent of full scale.
        var last = BitConverter.ToInt16(bytes, bytes.Length - 2);

        // A seamless loop continues from its last sample into its first one.
        Assert.InRange(Math.Abs(first - last), 0, 1500);
    }
}
