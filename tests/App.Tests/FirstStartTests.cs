/*
 * Drives the App from a data folder with no saved player to the main screen by a script of timed
 * waits, taps and dumps, then judges the run by the JSON state it dumped. Each test lists its
 * script lines, Run writes and plays them and parses the dump named to it, and Panels reduces that
 * state to panel names. Script, dumps and player data all lie in the test's own temporary folder.
 */
using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

/// <summary>A new player's first start through the whole App, headless, against the embedded reward server.</summary>
public sealed class FirstStartTests : IDisposable
{
    /// <summary>
    /// The chooser's Cancel control is centred on this same point, so the test taps it twice: first
    /// to open the chooser, then to cancel.
    /// </summary>
    private const string Google = "540 1100";
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string> Profiles => new(PlatformProfile.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Profiles))]
    public void EveryProfileWalksFromPrivacyAndLoginToTheMainScreen(string profile)
    {
        var dump = _temp.File("main.json");
        var state = Run(profile, dump,
            "at 1 wait BtnAgree", $"at 1.5 tap {ReturningPlayer.Agree}", "at 1.7 wait BtnVistor", $"at 2.2 tap {ReturningPlayer.Guest}",
            "at 2.3 wait QLMainBottonView", $"at 3 dump \"{dump}\"");

        Assert.Equal("main", (string?)state["scene"]);
        Assert.Contains("QLMainBottonView", Panels(state));
        Assert.DoesNotContain("QLAccountLoginView", Panels(state));
    }

    [Fact]
    public void AfterACancelledGoogleSignInTheGuestButtonAtOnceLeadsToTheMainScreen()
    {
        var (chooser, main) = (_temp.File("chooser.json"), _temp.File("main.json"));
        var state = Run("android-sim", main,
            "at 1 wait BtnAgree", $"at 1.5 tap {ReturningPlayer.Agree}", "at 1.7 wait BtnVistor", $"at 2.2 tap {Google}",
            "at 2.3 wait Cancel", $"at 2.5 dump \"{chooser}\"", "at 2.6 tap 540 1100",
            // The guest tap comes half a second after the cancel, well inside the old lock.
            $"at 3.1 tap {ReturningPlayer.Guest}", "at 3.2 wait QLMainBottonView 3", $"at 3.5 dump \"{main}\"");

        // Proves that the literal tap at 2.6 s landed on Cancel: Single throws unless exactly one
        // control path ends in "/Cancel", and its centre must match the tapped point.
        var cancel = JsonNode.Parse(File.ReadAllText(chooser))!["controls"]!.AsArray()
            .Single(c => ((string)c!["path"]!).EndsWith("/Cancel", StringComparison.Ordinal))!;
        Assert.Equal("540 1100", $"{(int)cancel["center"]![0]!} {(int)cancel["center"]![1]!}");
        Assert.Contains("QLMainBottonView", Panels(state));
    }

    private JsonObject Run(string profile, string dump, params string[] script)
    {
        var path = _temp.Write("script.txt", string.Join('\n', script));
        // The exit code is checked before the dump is read, so a wait that timed out shows as a
        // wrong code, not as a missing file.
        Assert.Equal(Program.ExitOk, PacedRun.Run("--script", path, "--data-dir", _temp.File("data"), "--platform", profile));
        return JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
    }

    private static List<string> Panels(JsonObject state) => state["panels"]!.AsArray().Select(p => (string)p!).ToList();
}
