using System.Text.Json.Nodes;

namespace Quillon.App.Tests.Desktop;

/// <summary>One bench run of the App in a process of its own, and what its report must show.</summary>
internal static class BenchRun
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);

    // Long enough that a window which skips draws while catching up after loading still has steady frames to time.
    private const int BenchSeconds = 3;

    // A steady frame allocates about nothing on the main thread; past this, something makes a closure,
    // a query or a text every frame (the simulated SDKs' polling did), and the collector runs all the time.
    // The few events of the first seconds (the SDKs' first ad loaded, their connect) spread over the
    // longer run stay far below it.
    private const int SteadyBytesPerFrame = 128;
    public const int SteadySeconds = 5;

    public static Task<JsonNode> Run(TempFolder temp, params string[] mode) => Run(temp, BenchSeconds, mode);

    public static async Task<JsonNode> Run(TempFolder temp, int seconds, params string[] mode)
    {
        using var game = AppProcess.Start([.. mode, "--bench", seconds.ToString(), "--data-dir", temp.File("data")]);
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());
        var stdout = (await game.Printed()).Split('\n').TakeWhile(line => !line.StartsWith("stderr:")).Last(line => line.Trim().Length > 0);
        return JsonNode.Parse(stdout.Replace("stdout: ", ""))!;
    }

    public static void AssertFigures(JsonNode report, string mode)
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

    public static void AssertSteady(JsonNode report)
    {
        Assert.InRange((int)report["frames"]!, SteadySeconds * 60 - 2, SteadySeconds * 60 + 2);
        Assert.InRange((long)report["bytesPerFrame"]!, 0, SteadyBytesPerFrame);
    }
}
