using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

/// <summary>Runs of the App one after the other in one process, as the tests make them.</summary>
public sealed class SuccessiveRunsTests : IDisposable
{
    private const string Miss = "190 360";
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void ALevelAnEarlierRunLeftOpenOnAnotherThreadTakesNoneOfTheNextRunsTaps()
    {
        // The earlier run ends in a level, on a thread of its own as an earlier test would.
        var earlier = new Thread(() => Run("Level_1", "at 0.5 quit", "earlier"));
        earlier.Start();
        earlier.Join();
        var dump = _temp.File("missed.json");

        Run("Level_2", $"at 0.5 tap {Miss}\nat 1 dump \"{dump}\"", "next");

        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal(("Playing", 2), ((string?)state["gameState"], (int)state["lives"]!));
    }

    private void Run(string scene, string script, string name) =>
        Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--scene", scene, "--script", _temp.Write(name + ".txt", script),
            "--data-dir", _temp.File(name)], _ => null));
}
