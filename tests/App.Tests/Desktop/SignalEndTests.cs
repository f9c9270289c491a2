using System.Text.Json.Nodes;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class SignalEndTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // SIGTERM only: a process started in the background inherits SIGINT ignored, as test runners start it.
    [DesktopTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task SigtermEndsTheRunInOrderAndTheChangedPreferenceIsThereOnTheNextStart(bool headless)
    {
        var data = _temp.File("data");
        string[] mode = headless ? ["--headless"] : [];
        var running = _temp.File("running.json");
        var first = _temp.Write("first.txt", $"at 0.1 dump \"{running}\"");
        using (var game = AppProcess.Start([.. mode, "--exit-after", "100000", "--script", first, "--pref", "SignalTest=42", "--data-dir", data]))
        {
            // Its first dump shows the run in its frame loop, the signal handlers in place since it began.
            for (var waited = 0; !File.Exists(running) && waited < 300; waited++) await Task.Delay(100);
            Assert.True(File.Exists(running), "the run never reached its frame loop");
            await AppProcess.RunTool("kill", "-TERM", game.Id.ToString());
            Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());
        }

        var dump = _temp.File("next.json");
        var script = _temp.Write("s.txt", $"at 0.1 dump \"{dump}\"");
        using var next = AppProcess.Start("--headless", "--exit-after", "0.5", "--script", script, "--data-dir", data);
        Assert.True(await next.WaitForExit(ExitLimit) == 0, await next.Printed());
        Assert.Equal(42, (int?)JsonNode.Parse(File.ReadAllText(dump))!["prefs"]!["SignalTest"]);
    }
}
