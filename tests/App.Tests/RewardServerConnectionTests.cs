using System.Text.Json.Nodes;
using Quillon.Game.Core;

namespace Quillon.App.Tests;

public sealed class RewardServerConnectionTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A trailing slash is dropped, so that paths such as /sdk/config.json can be appended, while a
    /// path like /api stays. Plain http passes for loopback hosts, IPv6 included.
    /// </summary>
    [Theory]
    [InlineData("https://rewards.example.com/", "https://rewards.example.com")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("http://localhost:9000/api", "http://localhost:9000/api")]
    [InlineData("http://[::1]:8080", "http://[::1]:8080")]
    public void AnOutsideServerIsHttpsOrOnLoopback(string given, string baseUrl)
    {
        Assert.Equal(baseUrl, AppOptions.Parse(["--server", given]).ServerUrl);
    }

    [Theory]
    [InlineData("http://rewards.example.com", "plain http to a remote host is refused")]
    [InlineData("http://10.0.0.5:5080", "plain http to a remote host is refused")]
    [InlineData("ftp://127.0.0.1", "an http or https address")]
    [InlineData("rewards.example.com", "an http or https address")]
    [InlineData("https://rewards.example.com/?x=1", "query")]
    public void AnythingElseIsRefusedWithTheReason(string given, string reason)
    {
        using var console = new ConsoleStreamCapture();

        // The short --exit-after ends the run quickly should an address be accepted after all.
        Assert.Equal(Program.ExitBadArguments, Program.Run(["--headless", "--exit-after", "0.1", "--data-dir", _temp.Path, "--server", given], _ => null));

        Assert.Contains(reason, console.Errors);
    }

    [Fact]
    public void TheDefaultRunPointsTheGameAtTheStandInItStartsInTheDataFolder()
    {
        using (var session = Open())
        {
            var baseUrl = ServerSettings.Current.BaseUrl!;
            Assert.StartsWith("http://127.0.0.1:", baseUrl);
            Assert.Equal(baseUrl + "/sdk/config.json", ServerSettings.Current.SdkConfigUrl);
            var config = JsonNode.Parse(Fetch(baseUrl + "/v2/config/" + "amber.seeker.purse"))!;
            Assert.NotNull(config["systemConfig"]);
        }
        Assert.NotEmpty(Directory.GetFiles(_temp.Path, "*.db"));
    }

    [Fact]
    public void AnOutsideServerStartsNoStandIn()
    {
        using var session = Open("--server", "http://127.0.0.1:9");

        Assert.Equal("http://127.0.0.1:9", ServerSettings.Current.BaseUrl);
        Assert.Equal("http://127.0.0.1:9/sdk/config.json", ServerSettings.Current.SdkConfigUrl);
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.db"));
    }

    [Fact]
    public void TheSealBenchmarkPrintsBothTimingsAndTheirRatio()
    {
        using var console = new ConsoleStreamCapture();

        Assert.Equal(Program.ExitOk, Program.Run(["--bench-seal", "20"], _ => null));

        // The figures are the last line printed. Trim removes the final newline, which would
        // otherwise leave an empty last piece to parse.
        var figures = JsonNode.Parse(console.Output.Trim().Split('\n')[^1])!;
        var seal = (double)figures["sealMicroseconds"]!;
        var raw = (double)figures["rawMicroseconds"]!;
        // With timings of 12 and 4 the ratio should be 3, and anything from 2.94 to 3.06 passes.
        Assert.True(seal > 0 && raw > 0);
        // The two timings are printed rounded, the ratio from the unrounded ones.
        Assert.InRange((double)figures["ratio"]!, seal / raw * 0.98, seal / raw * 1.02);
        Assert.Equal(20, (int)figures["iterations"]!);
    }

    // Off the game's thread: the session's frame loop is not running to resume an await.
    private static string Fetch(string url) => Task.Run(async () =>
    {
        using var http = new HttpClient();
        return await http.GetStringAsync(url);
    }).GetAwaiter().GetResult();

    private GameSession Open(params string[] extra) =>
        GameSession.Open(AppOptions.Parse(["--headless", "--exit-after", "0.1", "--data-dir", _temp.Path, .. extra]), _ => null);
}
