/*
 * Starts the bench headless through BenchRun, which runs the App in a process of its own, and
 * checks the report's figures and the memory a steady frame allocates.
 */
using Quillon.App.Bench;

namespace Quillon.App.Tests.Desktop;

/// <summary>The bench without a window: its figures and a steady frame's allocations.</summary>
[Collection(HeadlessProcesses.Name)]
public sealed class BenchTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task The_headless_bench_prints_its_figures_as_the_last_line() =>
        BenchRun.AssertFigures(await BenchRun.Run(_temp, "--headless"), "headless");

    /// <summary>
    /// Uses SteadySeconds because AssertSteady expects that length: 5 s at 60 frames gives 300,
    /// give or take 2.
    /// </summary>
    [Theory]
    [InlineData(BenchScenes.Stress)]
    [InlineData(MainScreenBench.Name)]
    public async Task A_steady_frame_allocates_next_to_nothing_headless(string scene) =>
        BenchRun.AssertSteady(await BenchRun.Run(_temp, BenchRun.SteadySeconds, "--headless", "--scene", scene));
}
