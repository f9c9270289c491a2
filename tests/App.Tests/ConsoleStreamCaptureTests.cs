/*
 * Runs the App twice at the same time, each run inside a console capture of its own, and checks
 * that neither capture holds the other's lines and that the one around both stays empty.
 */
namespace Quillon.App.Tests;

public sealed class ConsoleStreamCaptureTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task RunsSideBySideEachReadTheLinesOfTheirOwnRunOnly()
    {
        using var outer = new ConsoleStreamCapture();
        // Each run gets its own data folder, so the two share only the process and its console.
        var runs = Enumerable.Range(0, 2).Select(i => Task.Run(() =>
        {
            using var console = new ConsoleStreamCapture();
            Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--exit-after", "0.5", "--data-dir", _temp.File("data-" + i)], _ => null));
            return console.Output;
        })).ToArray();
        var printed = await Task.WhenAll(runs);

        // Each run starts a reward server of its own and prints where: one line, and not the other's.
        var lines = printed.Select(output => Assert.Single(output.Split('\n'), line => line.StartsWith("reward server:", StringComparison.Ordinal))).ToList();
        Assert.NotEqual(lines[0], lines[1]);
        Assert.Empty(outer.Output);
    }
}
