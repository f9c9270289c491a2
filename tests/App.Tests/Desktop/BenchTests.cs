using System.Text.Json.Nodes;

namespace Quillon.App.Tests.Desktop;

public sealed class BenchTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);

    // Long enough that a window which skips draws while catching up after loading still has steady frames to time.
    private const int BenchSeconds = 3;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private async Task<JsonNode> RunBench(params string[] mode)
    {
        using var game = AppProcess.Start([.. mode, "--bench", BenchSeconds.ToString(), "--data-dir", _temp.File("data")]);
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());
        var stdout = (await game.Printed()).Split('\n').TakeWhile(line => !line.StartsWith("stderr:")).Last(line => line.Trim().Length > 0);
        return JsonNode.Parse(stdout.Replace("stdout: ", ""))!;
    }

    private static void AssertFigures(JsonNode report, string mode)
    {
        Assert.Equal(mode, (string?)report["mode"]);
        Assert.InRange((int)report["frames"]!, BenchSeconds * 60 - 2, BenchSeconds * 60 + 2);
        foreach (var figure in new[] { "updateMedianMs", "updateP95Ms", "drawMedianMs", "drawP95Ms", "frameMedianMs", "frameP95Ms" })
            Assert.True((double)report[figure]! > 0, $"{figure} is {report[figure]}");
        Assert.True((double)report["updateP95Ms"]! >= (double)report["updateMedianMs"]!);
        // Each frame's span holds its update and its drawing, so no frame is shorter than either.
        Assert.True((double)report["frameMedianMs"]! >= Math.Max((double)report["updateMedianMs"]!, (double)report["drawMedianMs"]!), report.ToJsonString());
        Assert.True((long)report["bytesPerFrame"]! >= 0);
    }

    [Fact]
    public async Task The_headless_bench_prints_its_figures_as_the_last_line() => AssertFigures(await RunBench("--headless"), "headless");

    [DesktopFact]
    public async Task The_window_bench_prints_its_figures_as_the_last_line() => AssertFigures(await RunBench(), "window");
}
