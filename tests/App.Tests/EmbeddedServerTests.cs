/*
 * Checks the reward server that runs inside the game's own process, first started directly and
 * asked for its configuration over HTTP, then switched on by a command-line option of a short
 * headless run.
 */
using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

public sealed class EmbeddedServerTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task ServesTheRemoteConfigurationOnALoopbackPort()
    {
        var settings = Path.Combine(AppContext.BaseDirectory, "content", "Resources", "ServerSettings.json");
        using var server = EmbeddedRewardServer.Start(_temp.Path, settings);
        using var http = new HttpClient();

        var config = JsonNode.Parse(await http.GetStringAsync($"{server.BaseUrl}/sdk/config.json"))!;

        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
        var expected = JsonNode.Parse(File.ReadAllText(settings))!;
        Assert.Equal((string?)expected["topon.app_id"], (string?)config["topon.app_id"]);
    }

    [Fact]
    public void TheOptionStartsItForTheRunAndPrintsWhereItIs()
    {
        var output = new StringWriter();
        var original = Console.Out;
        // Console.Out is shared by the whole process, so the finally block puts it back even if
        // the run throws.
        Console.SetOut(output);
        try
        {
            var exit = Program.Run(["--headless", "--exit-after", "0.1", "--embedded-server", "--data-dir", _temp.Path], _ => null);
            Assert.Equal(Program.ExitOk, exit);
        }
        finally
        {
            Console.SetOut(original);
        }

        // The address must be the first line printed. Splitting at the line feed can leave a
        // carriage return, which the pattern allows.
        Assert.Matches(@"^reward server: http://127\.0\.0\.1:\d+\r?$", output.ToString().Split('\n')[0]);
        Assert.NotEmpty(Directory.GetFiles(_temp.Path, "*.db"));
    }
}
