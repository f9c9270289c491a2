using System.Text.Json.Nodes;
using Pinecrest.LXServer;
using Quillon.Game.Core;

namespace Quillon.App.Tests;

public sealed class RewardServerConnectionTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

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
        var errors = new StringWriter();
        var original = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(Program.ExitBadArguments, Program.Run(["--headless", "--exit-after", "0.1", "--data-dir", _temp.Path, "--server", given], _ => null));
        }
        finally
        {
            Console.SetError(original);
        }
        Assert.Contains(reason, errors.ToString());
    }

    [Fact]
    public void TheDefaultRunPointsTheGameAtTheStandInItStartsInTheDataFolder()
    {
        string baseUrl;
        string udid;
        using (var session = Open())
        {
            baseUrl = ServerSettings.Current.BaseUrl!;
            Assert.StartsWith("http://127.0.0.1:", baseUrl);
            Assert.Equal(baseUrl + "/sdk/config.json", ServerSettings.Current.SdkConfigUrl);
            udid = AppFacts.Current.Udid;
            Assert.NotEmpty(udid);
            var config = JsonNode.Parse(Fetch(baseUrl + "/v2/config/" + RewardServerConnection.AppIdentifier))!;
            Assert.NotNull(config["systemConfig"]);
        }
        Assert.NotEmpty(Directory.GetFiles(_temp.Path, "*.db"));

        using var again = Open();
        Assert.Equal(udid, AppFacts.Current.Udid);
    }

    [Fact]
    public void AnOutsideServerStartsNoStandIn()
    {
        using var session = Open("--server", "http://127.0.0.1:9");

        Assert.Equal("http://127.0.0.1:9", ServerSettings.Current.BaseUrl);
        Assert.Equal("http://127.0.0.1:9/sdk/config.json", ServerSettings.Current.SdkConfigUrl);
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.db"));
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
