/*
 * Builds audio buffers in memory from tones and noise and hands them out by name in one
 * dictionary. Each sound has a builder that creates a Synth of fixed length, mixes notes into it
 * at chosen start times and ends with Done, which sets the loudness. Because Done rescales the
 * finished mix, the gains inside a builder only set the balance between its own parts.
 * Generator.Sounds turns each key into a file name, so renaming a key renames the file.
 */
namespace Quillon.LevelGen.Audio;

/// <summary>The game's sound effects and its music loop, each built from a few synthesized notes.</summary>
public static class SoundBank
{
    private const double EffectPeak = 0.89;
    /// <summary>
    /// Peaks are linear: 0.35 against 0.89 leaves the music about 8 dB below a full-level effect.
    /// </summary>
    private const double MusicPeak = 0.35;

    public static IReadOnlyDictionary<string, Synth> All() => new Dictionary<string, Synth>
    {
        ["tap_right"] = TapRight(),
        ["tap_wrong"] = TapWrong(),
        ["win_fanfare"] = WinFanfare(),
        ["cheers"] = Cheers(),
        ["level_failed"] = LevelFailed(),
        ["countdown_warning"] = CountdownWarning(),
        ["popup_show"] = Swish(rising: true),
        ["popup_hide"] = Swish(rising: false),
        ["coin_spend"] = CoinSpend(),
        ["click"] = Click(),
        ["coins_fly"] = CoinsFly(),
        ["wheel_tick"] = WheelTick(),
        ["music_loop"] = MusicLoop(),
    };

    /// <summary>
    /// Equal temperament: 12 semitones double the frequency, so Note(3) is about 523 Hz and
    /// Note(-12) is 220 Hz. The divisor must stay 12.0, as integer division would flatten the steps
    /// within an octave.
    /// </summary>
    private static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>
    /// Must come last in a builder: a note added after the scaling could push the mix past the
    /// peak.
    /// </summary>
    private static Synth Done(Synth s, double peak = EffectPeak)
    {
        s.Normalize(peak);
        return s;
    }

    private static Synth TapRight()
    {
        var s = new Synth(0.45);
        s.Tone(0, 0.2, Note(3), Note(3), Wave.Sine, 0.6, decay: 0.08);
        s.Tone(0.08, 0.35, Note(10), Note(10), Wave.Sine, 0.7, decay: 0.12);
        // An octave above the main note (22 = 10 + 12), quiet and faster to fade, so it brightens
        // only the start.
        s.Tone(0.08, 0.35, Note(22), Note(22), Wave.Sine, 0.15, decay: 0.06);
        return Done(s);
    }

    private static Synth TapWrong()
    {
        var s = new Synth(0.4);
        s.Tone(0, 0.18, 220, 180, Wave.Square, 0.5, decay: 0.1);
        s.Tone(0.16, 0.24, 180, 130, Wave.Square, 0.5, decay: 0.12);
        return Done(s);
    }

    private static Synth WinFanfare()
    {
        var s = new Synth(1.8);
        int[] steps = [3, 7, 10, 15];
        for (var i = 0; i < steps.Length; i++)
        {
            s.Tone(i * 0.14, 0.3, Note(steps[i]), Note(steps[i]), Wave.Triangle, 0.5, decay: 0.2);
            s.Tone(i * 0.14, 0.3, Note(steps[i] + 12), Note(steps[i] + 12), Wave.Sine, 0.15, decay: 0.1);
        }
        // The held chord enters at 0.6 s, while the last run note (0.42 s to 0.72 s) is still
        // fading, and ends exactly with the 1.8 s buffer.
        foreach (var chord in new[] { 3, 7, 10, 15 })
            s.Tone(0.6, 1.2, Note(chord), Note(chord), Wave.Triangle, 0.3, attack: 0.02, decay: 0.5);
        return Done(s);
    }

    /// <summary>A burst of bright rising chirps over soft noise, for a reward collected.</summary>
    private static Synth Cheers()
    {
        var s = new Synth(1.0);
        s.Noise(0, 0.9, 1500, 4500, 0.25, attack: 0.05);
        for (var i = 0; i < 6; i++)
        {
            // Steps of 7 wrapped at 12 give offsets 0, 7, 2, 9, 4, 11, so the chirps jump about
            // within one octave; each then glides up by half its frequency.
            var pitch = Note(15 + (i * 7) % 12);
            s.Tone(i * 0.11, 0.22, pitch, pitch * 1.5, Wave.Sine, 0.45, attack: 0.005, decay: 0.08);
        }
        return Done(s);
    }

    /// <summary>Three falling notes, for a level that ran out of lives or time.</summary>
    private static Synth LevelFailed()
    {
        var s = new Synth(1.2);
        int[] steps = [7, 3, -2];
        // The last note is longer, fades more slowly and sags one semitone, from about 392 Hz to
        // 370 Hz; the other two hold their pitch.
        for (var i = 0; i < steps.Length; i++)
            s.Tone(i * 0.28, i == steps.Length - 1 ? 0.8 : 0.3, Note(steps[i]), Note(steps[i] - (i == steps.Length - 1 ? 1 : 0)),
                Wave.Triangle, 0.5, decay: i == steps.Length - 1 ? 0.4 : 0.15);
        return Done(s);
    }

    private static Synth CountdownWarning()
    {
        var s = new Synth(0.5);
        s.Tone(0, 0.12, Note(15), Note(15), Wave.Square, 0.4, decay: 0.06);
        s.Tone(0.25, 0.12, Note(15), Note(15), Wave.Square, 0.4, decay: 0.06);
        return Done(s);
    }

    private static Synth Swish(bool rising)
    {
        var s = new Synth(0.3);
        s.Noise(0, 0.28, rising ? 400 : 3500, rising ? 3500 : 400, 1, attack: 0.03);
        return Done(s, 0.6);
    }

    private static Synth CoinSpend()
    {
        var s = new Synth(0.45);
        s.Tone(0, 0.12, Note(26), Note(26), Wave.Square, 0.3, decay: 0.05);
        s.Tone(0.07, 0.35, Note(31), Note(31), Wave.Square, 0.3, decay: 0.12);
        return Done(s);
    }

    private static Synth Click()
    {
        var s = new Synth(0.08);
        // The attack is cut to 1 ms because the default 5 ms would use up much of a tone that
        // decays in 12 ms.
        s.Tone(0, 0.06, 1800, 900, Wave.Sine, 0.7, attack: 0.001, decay: 0.012);
        s.Noise(0, 0.02, 5000, 2000, 0.4, attack: 0.001);
        return Done(s, 0.7);
    }

    private static Synth CoinsFly()
    {
        var s = new Synth(0.9);
        for (var i = 0; i < 7; i++)
        {
            var pitch = Note(24 + (i * 5) % 12);
            s.Tone(i * 0.09, 0.25, pitch, pitch, Wave.Sine, 0.5, attack: 0.002, decay: 0.06);
            // The factor 2.01 puts this overtone slightly off a true octave.
            s.Tone(i * 0.09, 0.25, pitch * 2.01, pitch * 2.01, Wave.Sine, 0.15, attack: 0.002, decay: 0.04);
        }
        return Done(s);
    }

    private static Synth WheelTick()
    {
        var s = new Synth(0.05);
        s.Tone(0, 0.04, 2600, 2000, Wave.Triangle, 0.8, attack: 0.0005, decay: 0.006);
        return Done(s, 0.6);
    }

    /// <summary>Eight bars at 120 beats per minute; tails wrap to the start, so the loop has no seam.</summary>
    private static Synth MusicLoop()
    {
        const double beat = 0.5;
        // 32 beats of 0.5 s make 16 s. With loop set, the last melody note, which starts at 15.5 s
        // and lasts 0.9 s, puts its final 0.4 s onto the start of the buffer.
        var s = new Synth(32 * beat, loop: true);
        // One chord and one bass note serve two bars each, hence the bar / 2 index below; each
        // bass note lies an octave under its chord's lowest note.
        int[][] chords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]];
        int[] bass = [-21, -24, -28, -26];
        int[] melody = [3, 7, 10, 7, 0, 3, 7, 3, -4, 0, 3, 0, -2, 2, 5, 2];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2];
            var start = bar * 4 * beat;
            foreach (var note in chord)
                s.Tone(start, 4 * beat, Note(note), Note(note), Wave.Triangle, 0.12, attack: 0.4, decay: 2.5);
            s.Tone(start, 2 * beat, Note(bass[bar / 2]), Note(bass[bar / 2]), Wave.Sine, 0.35, attack: 0.02, decay: 0.6);
            s.Tone(start + 2 * beat, 2 * beat, Note(bass[bar / 2] + 7), Note(bass[bar / 2] + 7), Wave.Sine, 0.3, attack: 0.02, decay: 0.6);
            for (var step = 0; step < 4; step++)
            {
                // The 16 melody notes cover four bars and then repeat, with the second and fourth
                // beats raised an octave. Bar 5, step 1 reads melody[5] = 3 and plays 15.
                var m = melody[(bar % 4) * 4 + step] + (bar >= 4 && step % 2 == 1 ? 12 : 0);
                s.Tone(start + step * beat, 0.9, Note(m), Note(m), Wave.Sine, 0.25, attack: 0.004, decay: 0.25);
            }
        }
        return Done(s, MusicPeak);
    }
}
