using System.Diagnostics;
using System.Text.Json;
using Microsoft.Xna.Framework.Graphics;
using Quillon.Engine;
using Quillon.Engine.Desktop;

namespace Quillon.App.Bench;

/// <summary>
/// Times every frame of a run: the engine step (update) and the drawing, in CPU milliseconds, and the
/// bytes the main thread allocates per frame, leaving out the first second while everything warms up.
/// In headless mode, where nothing reaches a screen, drawing is the gathering of each camera's sorted
/// draw list, the part of drawing that does not need the GPU. A scene that has to get somewhere first
/// (the main screen's launch) passes a gate: frames before it opens are neither counted nor timed. The
/// run ends once the counted frames have lasted the given seconds.
/// </summary>
public sealed class FrameBenchmark(double seconds, Func<bool>? started = null)
{
    private const int WarmUpFrames = 60;
    private readonly double[] updateMs = new double[Capacity(seconds)];
    private readonly double[] drawMs = new double[Capacity(seconds)];
    private readonly WorldFrame headlessFrame = new();
    private int updates;
    private int draws;
    private long drawStart;
    private long allocatedAtWarm;
    private long allocatedAtEnd;
    private bool counting;
    private double countedSeconds;

    private static int Capacity(double seconds) => (int)Math.Ceiling(seconds * 60 * 2) + WarmUpFrames + 16;

    /// <summary>The session's frame with its step timed.</summary>
    public Func<double, bool> Timed(Func<double, bool> frame) => frameSeconds =>
    {
        counting = counting || (started?.Invoke() ?? true);
        if (!counting) return frame(frameSeconds);
        if (updates == WarmUpFrames) allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var more = frame(frameSeconds);
        Record(updateMs, ref updates, start);
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        countedSeconds += frameSeconds;
        return more && countedSeconds < seconds - 1e-9;
    };

    /// <summary>Times what a window would draw of the host's world, without a GPU.</summary>
    public void DrawHeadless(EngineHost host)
    {
        if (!counting) return;
        var start = Stopwatch.GetTimestamp();
        headlessFrame.Collect(host);
        Record(drawMs, ref draws, start);
    }

    /// <summary>Added before every other layer: marks the start of drawing.</summary>
    public IDesktopLayer DrawStartMarker => new DrawnLayer(() => drawStart = Stopwatch.GetTimestamp());

    /// <summary>Added after every other layer: records the drawing time.</summary>
    public IDesktopLayer DrawEndMarker => new DrawnLayer(() =>
    {
        if (counting) Record(drawMs, ref draws, drawStart);
    });

    public string Report(string mode)
    {
        var steadyFrames = Math.Max(1, updates - WarmUpFrames);
        var result = new
        {
            mode,
            cores = Environment.ProcessorCount,
            frames = updates,
            updateMedianMs = Percentile(updateMs, updates, 0.5),
            updateP95Ms = Percentile(updateMs, updates, 0.95),
            drawMedianMs = Percentile(drawMs, draws, 0.5),
            drawP95Ms = Percentile(drawMs, draws, 0.95),
            bytesPerFrame = updates > WarmUpFrames ? (allocatedAtEnd - allocatedAtWarm) / steadyFrames : 0,
        };
        return JsonSerializer.Serialize(result);
    }

    private static void Record(double[] into, ref int count, long start)
    {
        if (count < into.Length) into[count] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        count++;
    }

    private static double Percentile(double[] samples, int count, double fraction)
    {
        var steady = samples.Take(Math.Min(count, samples.Length)).Skip(WarmUpFrames).Order().ToArray();
        if (steady.Length == 0) return 0;
        return Math.Round(steady[(int)Math.Min(steady.Length - 1, Math.Floor(fraction * steady.Length))], 4);
    }
}
