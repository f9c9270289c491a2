using System.Diagnostics;
using System.Text.Json;
using Microsoft.Xna.Framework.Graphics;
using Quillon.Engine;
using Quillon.Engine.Desktop;

namespace Quillon.App.Bench;

/// <summary>
/// Times every frame of a run in CPU milliseconds: its update (the window's input poll and the engine
/// step), its drawing (the window's clear and every layer) and the two as one span from the start of the
/// update to the end of the drawing, as a bare program on the window library would time its frame; and
/// the bytes the main thread allocates per frame. The first second is left out while everything warms
/// up. In headless mode, where nothing reaches a screen, drawing is the gathering of each camera's sorted
/// draw list, the part of drawing that does not need the GPU. A scene that has to get somewhere first
/// (the main screen's launch) passes a gate: frames before it opens are neither counted nor timed. The
/// run ends once the counted frames have lasted the given seconds.
/// </summary>
public sealed class FrameBenchmark(double seconds, Func<bool>? started = null) : IFrameTimer
{
    private const int WarmUpFrames = 60;
    private readonly double[] updateMs = new double[Capacity(seconds)];
    private readonly double[] drawMs = new double[Capacity(seconds)];
    private readonly double[] frameMs = new double[Capacity(seconds)];
    private readonly WorldFrame headlessFrame = new();
    private int updates;
    private int draws;
    private int frames;
    private long updateStart;
    private long drawStart;
    private long? frameStart;
    private long allocatedAtWarm;
    private long allocatedAtEnd;
    private bool counting;
    private double countedSeconds;

    private static int Capacity(double seconds) => (int)Math.Ceiling(seconds * 60 * 2) + WarmUpFrames + 16;

    /// <summary>
    /// Steps the session frame by frame until it ends, timing each step and what a window would draw of
    /// it. The frames keep to real time as a window's do: run flat out, the whole run would be over before
    /// the runtime has optimised the code it times, and the figures would be those of its first, quick compile.
    /// </summary>
    public void RunHeadless(Func<double, bool> frame, EngineHost host, double frameSeconds)
    {
        frame = Until(frame);
        var clock = Stopwatch.StartNew();
        for (var stepped = 1; ; stepped++)
        {
            UpdateStarting();
            var more = frame(frameSeconds);
            UpdateEnded();
            if (!more) return;
            DrawStarting();
            headlessFrame.Collect(host);
            DrawEnded();
            var ahead = TimeSpan.FromSeconds(stepped * frameSeconds) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
    }

    /// <summary>The session's frame, ended once the counted frames have lasted the bench's seconds.</summary>
    public Func<double, bool> Until(Func<double, bool> frame) => frameSeconds =>
    {
        var more = frame(frameSeconds);
        if (counting) countedSeconds += frameSeconds;
        return more && countedSeconds < seconds - 1e-9;
    };

    public void UpdateStarting()
    {
        counting = counting || (started?.Invoke() ?? true);
        if (!counting) return;
        if (updates == WarmUpFrames) allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
        updateStart = Stopwatch.GetTimestamp();
        // A window catching up runs several updates before it draws again; the frame spans all of them.
        frameStart ??= updateStart;
    }

    public void UpdateEnded()
    {
        if (!counting) return;
        Record(updateMs, ref updates, updateStart);
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public void DrawStarting() => drawStart = Stopwatch.GetTimestamp();

    public void DrawEnded()
    {
        if (!counting) return;
        Record(drawMs, ref draws, drawStart);
        if (frameStart is { } start) Record(frameMs, ref frames, start);
        frameStart = null;
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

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
            frameMedianMs = Percentile(frameMs, frames, 0.5),
            frameP95Ms = Percentile(frameMs, frames, 0.95),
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
