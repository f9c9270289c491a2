namespace Quillon.App.Tests.Desktop;

/// <summary>What the game really plays, recorded by the sound library's file output instead of a sound card.</summary>
[Collection(OneDisplay.Name)]
public sealed class AudioOutputTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private const double Window = 0.02;
    private const double Audible = 0.05;
    private const double Silent = 0.001;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private enum Level { Audible, Silent, Between }

    /// <summary>
    /// The test scene loops a tone (RMS about 0.35 at full volume) into the sound group: 0 dB for a second,
    /// -80 dB for a second with a one-shot started meanwhile, then 0 dB again. The recording must go
    /// audible, silent, audible, each for most of its second.
    /// </summary>
    [DesktopFact]
    public async Task A_tone_is_heard_with_the_sound_group_at_0_dB_and_not_at_minus_80_dB()
    {
        var recording = _temp.File("out.wav");
        var config = _temp.Write("alsoft.conf", $"[general]\ndrivers=wave\n\n[wave]\nfile={recording}\n");
        using var game = AppProcess.Start(new Dictionary<string, string> { ["ALSOFT_CONF"] = config },
            "--scene", "test-audio", "--exit-after", "3", "--data-dir", _temp.File("data"));

        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());
        Assert.True(File.Exists(recording), $"nothing was recorded: {await game.Printed()}");

        var runs = Runs(WaveRecording.Read(recording).Loudness(Window));
        var shown = string.Join(", ", runs.Select(run => $"{run.Level} {run.Seconds:0.00}s"));
        var firstOn = runs.FindIndex(run => run.Level == Level.Audible && run.Seconds >= 0.7);
        Assert.True(firstOn >= 0, $"no audible second at 0 dB: {shown}");
        var off = runs.FindIndex(firstOn + 1, run => run.Level == Level.Silent && run.Seconds >= 0.7);
        Assert.True(off >= 0, $"not silent at -80 dB: {shown}");
        var onAgain = runs.FindIndex(off + 1, run => run.Level == Level.Audible && run.Seconds >= 0.5);
        Assert.True(onAgain >= 0, $"not audible again at 0 dB: {shown}");
    }

    /// <summary>The recording as runs of equal loudness level, with their lengths.</summary>
    private static List<(Level Level, double Seconds)> Runs(IReadOnlyList<double> loudness)
    {
        var runs = new List<(Level Level, double Seconds)>();
        foreach (var rms in loudness)
        {
            var level = rms >= Audible ? Level.Audible : rms <= Silent ? Level.Silent : Level.Between;
            if (runs.Count > 0 && runs[^1].Level == level) runs[^1] = (level, runs[^1].Seconds + Window);
            else runs.Add((level, Window));
        }
        return runs;
    }
}
