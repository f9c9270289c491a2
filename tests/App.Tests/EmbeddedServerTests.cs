/*
 * Covers the embedded reward server at two levels. One test starts EmbeddedRewardServer directly
 * and fetches its configuration over HTTP; the others run the whole program in-process through
 * Program.Run and judge its exit code, console output and data folder. The temporary folder holds
 * the server's database, so each test begins without one.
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
        // The capture has to be in place before the run, or the address line would be missed.
        using var console = new ConsoleStreamCapture();

        var exit = Program.Run(["--headless", "--exit-after", "0.1", "--embedded-server", "--data-dir", _temp.Path], _ => null);

        Assert.Equal(Program.ExitOk, exit);
        Assert.Matches(@"^reward server: http://127\.0\.0\.1:\d+\r?$", console.Output.Split('\n')[0]);
        Assert.NotEmpty(Directory.GetFiles(_temp.Path, "*.db"));
    }

    [Fact]
    public void ADatabaseItCannotOpenIsMovedAsideAndTheGameStartsOnAFreshOne()
    {
        var data = _temp.File("data");
        Directory.CreateDirectory(data);
        var database = Path.Combine(data, "reward-server.db");
        const string Garbage = "not a database, only a text that took its name";
        File.WriteAllText(database, Garbage);
        var dump = _temp.File("start.json");
        // The wait holds the dump back until the panel is up, so the dump proves that the game got
        // past the damaged database to its first screen.
        var script = _temp.Write("s.txt", $"at 0.5 wait UIPrivacyAgreeView\nat 0.6 dump \"{dump}\"");

        var (exit, errors) = RunCapturingErrors("--headless", "--script", script, "--data-dir", data);

        Assert.Equal(Program.ExitOk, exit);
        Assert.Equal(["UIPrivacyAgreeView"], JsonNode.Parse(File.ReadAllText(dump))!["panels"]!.AsArray().Select(p => (string?)p));
        // Exactly one file may have been moved aside; Single also returns its path, used below to
        // check that the old content survived and that the error line names it.
        var aside = Assert.Single(Directory.GetFiles(data, "reward-server.db.damaged-*"));
        Assert.Equal(Garbage, File.ReadAllText(aside));
        var line = Assert.Single(errors, l => l.StartsWith("reward server:"));
        Assert.Contains(database, line);
        Assert.Contains(aside, line);
        // SQLite files begin with this text, so a real database now stands under the original
        // name.
        Assert.StartsWith("SQLite format 3", File.ReadAllText(database));

        // The fresh database opens as it is on the next start: nothing more is moved.
        var (again, laterErrors) = RunCapturingErrors("--headless", "--exit-after", "0.1", "--data-dir", data);
        Assert.Equal(Program.ExitOk, again);
        Assert.DoesNotContain(laterErrors, l => l.StartsWith("reward server:"));
        // Still the one file from the first run.
        Assert.Single(Directory.GetFiles(data, "reward-server.db.damaged-*"));
    }

    private static (int Exit, string[] Errors) RunCapturingErrors(params string[] args)
    {
        using var console = new ConsoleStreamCapture();
        // The tuple's parts are evaluated left to right, so the errors are read only after the run
        // has ended.
        return (Program.Run(args, _ => null), console.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
