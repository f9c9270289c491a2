using System.Diagnostics;
using System.Text.Json.Nodes;
using Quillon.Engine;

namespace Quillon.Game.Tests.Server.Client;

public sealed class HeaderTests : IDisposable
{
    private readonly StandinRig _rig = StandinRig.Open();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheTimeStampFollowsRealTimeWhileTheGameIsPausedAndIsEqualWithinOneSecond()
    {
        _rig.StartLoggedIn();
        Time.Scale = 0;
        // Removes the start-up and login requests, so the wait below can count exactly three.
        _rig.Server.RequestLog.Clear();

        _rig.Client.GetCheckinConfig(null);
        _rig.Client.GetCheckinConfig(null);
        // These frames make up the two seconds between the second and the third request, although
        // game time stands still.
        _rig.Host.StepFrames(120);
        _rig.Client.GetCheckinConfig(null);
        Assert.True(_rig.PumpUntil(() => _rig.Server.RequestLog.Entries.Count == 3, realSeconds: 10));

        // The three may arrive in any order; two were sent in one frame, the third two seconds later.
        var stamps = _rig.Server.RequestLog.Entries.Select(e => (int)JsonNode.Parse(e.Body)!["ts"]!).Order().ToList();
        // After sorting, the smallest stamp is the reference: t, t, t + 2. A clock that stopped
        // with the game would give t three times.
        Assert.Equal([stamps[0], stamps[0], stamps[0] + 2], stamps);
    }

    [Fact]
    public void HeadersInNewYorkCarryTheDeviceFactsAndAServerTimeStampThatGrowsWhilePaused()
    {
        using var server = StandinRig.StartServer();

        var exit = RunChild(server.BaseUrl, "America/New_York");

        Assert.Equal(0, exit);
        var entries = server.RequestLog.Entries;
        var login = entries.Single(e => e.PathAndQuery == "/v4/login");
        var user = entries.Single(e => e.PathAndQuery == "/user");
        // The login body nests the header under commonParm, whereas the body of the user request
        // is the header itself.
        var loginHeader = JsonNode.Parse(login.Body)!["commonParm"]!.AsObject();
        var userHeader = JsonNode.Parse(user.Body)!.AsObject();
        var uid = (int)JsonNode.Parse(login.Reply)!["uid"]!;
        // No user is known when the login is sent, so its id is 0; the later request carries the
        // id from the login reply.
        Assert.Equal(0, (int)loginHeader["uid"]!);
        Assert.Equal(uid, (int)userHeader["uid"]!);
        foreach (var header in new[] { loginHeader, userHeader })
        {
            Assert.Equal(StandinRig.Udid, (string?)header["udid"]);
            Assert.Equal("amber.seeker.purse", (string?)header["app"]);
            Assert.Equal("2.3.4", (string?)header["version"]);
            // The system name is cut at the first slash, which leaves the trailing space: "Android
            // OS 14 / API-34 ..." becomes "Android OS 14 ".
            Assert.Equal("Android OS 14 ", (string?)header["sysVersion"]);
            Assert.Equal(0, (int)header["phoneType"]!);
            // Stays 0 although the child runs on New York time.
            Assert.Equal(0, (int)header["tz"]!);
            Assert.Equal("", (string?)header["signature"]);
            // Both checks are needed, because the indexer gives null for a missing key as well as
            // for a JSON null.
            Assert.True(header.ContainsKey("device"));
            Assert.Null(header["device"]);
        }
        Assert.InRange((int)loginHeader["ts"]!, login.Time.ToUnixTimeSeconds() - 2, login.Time.ToUnixTimeSeconds() + 2);
        // The child steps one paused frame of 2 seconds between the two requests, so the stamps
        // must differ by 2 to 4 seconds.
        Assert.InRange((int)userHeader["ts"]! - (int)loginHeader["ts"]!, (int)ChildClient.PausedSeconds, (int)ChildClient.PausedSeconds + 2);
    }

    [Fact]
    public void WithoutFactsOfItsOwnTheClientSendsThePlatformsDeviceAndApplication()
    {
        AppInfo.Set("com.quillon.header-test", "9.8.7");
        var client = new Pinecrest.LXServer.LxServerAPI(new Pinecrest.LXServer.ServerClientOptions());

        var header = client.CreatCommonParm();

        Assert.Equal(Device.UniqueIdentifier, header.udid);
        Assert.Equal("9.8.7", header.version);
        // The application name does not follow the package id set above, while the version does.
        Assert.Equal("amber.seeker.purse", header.app);
        Assert.Equal(Device.OperatingSystem.Split('/')[0], header.sysVersion);
    }

    /// <summary>
    /// Runs this test assembly through dotnet as a separate process; the arguments after the
    /// assembly path are the three that ChildClient.Main matches. Fails with the child's output
    /// unless it exits with 0.
    /// </summary>
    private static int RunChild(string baseUrl, string zone)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(ChildClient).Assembly.Location, ChildClient.Command, baseUrl, StandinRig.OperatingSystem },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["TZ"] = zone;
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs; otherwise it could block on a full pipe and
        // never exit.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(60_000), "the child client did not end");
        Assert.True(child.ExitCode == 0, "child client: " + output.Result + errors.Result);
        return child.ExitCode;
    }
}
