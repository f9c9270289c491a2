/*
 * Leaves running and judging to BenchRun: each test awaits a run in its own temporary folder and
 * hands the result to an assertion, AssertFigures for the plain run and AssertSteady for a
 * SteadySeconds run of each scene.
 */
using Quillon.App.Bench;

namespace Quillon.App.Tests.Desktop;

/// <summary>The bench in the window: its figures and a steady frame's allocations.</summary>
[Collection(OneDisplay.Name)]
public sealed class WindowBenchTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [DesktopFact]
    public async Task The_window_bench_prints_its_figures_as_the_last_line() => BenchRun.AssertFigures(await BenchRun.Run(_temp), "window");

    [DesktopTheory]
    [InlineData(BenchScenes.Stress)]
    [InlineData(MainScreenBench.Name)]
    public async Task A_steady_frame_allocates_next_to_nothing_in_the_window(string scene) =>
        BenchRun.AssertSteady(await BenchRun.Run(_temp, BenchRun.SteadySeconds, "--scene", scene));
}
