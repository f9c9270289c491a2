using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillon.App.Tests.Desktop;

namespace Quillon.App.Tests;

/// <summary>
/// Level 1 won through the whole App, headless, against a reward server stand-in that the test
/// holds: the level-end request, the reward panel, the video, the one claim, the next level.
/// </summary>
[Collection(HeadlessProcesses.Name)]
public sealed class LevelEndRewardTests : HeldServerTest
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(90);

    private const string VideoButton = "540 1260";
    private const string PlainButton = "540 1460";
    private const string VideoClose = "945 135";
    private const string VideoCloseControl = "Simulated Video Ad/Close";

    // The popup opens at about 16 s; the reward panel over it waits for the level-end answer.
    private const int PopupShown = 16;

    [Fact]
    public async Task TheVideoButtonClaimsTheLevelEndDiamondsOnceAndTheNextLevelFollows()
    {
        var (won, next) = (Temp.File("won.json"), Temp.File("next.json"));
        var script = await WinLevelOne();
        Line(script, PopupShown, $"wait {nameof(QL_WinView)}/BtnVideoGet");
        Line(script, PopupShown + 0.5, $"dump \"{won}\"");
        Line(script, PopupShown + 1, $"tap {VideoButton}");
        // The video starts once the server lets it; it runs 15 s, then the player closes it. The claim's
        // answer brings the coins flying, and the next level follows the popup's close.
        Line(script, PopupShown + 1.5, $"wait \"{VideoCloseControl}\"");
        Line(script, PopupShown + 17.5, $"tap {VideoClose}");
        Line(script, PopupShown + 17.5, $"wait {nameof(UICoinFlyView)}");
        Line(script, PopupShown + 18, "wait Level_2");
        Line(script, PopupShown + 18.5, $"dump \"{next}\"");

        await Play(script.ToString(), next);

        var atWin = Read(won);
        Assert.Equal(("Level_1", "Win"), ((string?)atWin["scene"], (string?)atWin["gameState"]));
        Assert.Equal(["Win"], Names(atWin["popups"]));
        Assert.Contains("QL_WinView", Names(atWin["panels"]));
        var levelEnd = Assert.Single(Requests("/game/levelEnd"));
        var eventId = Member(levelEnd.Reply, "rewardEventId");
        var diamonds = Member(levelEnd.Reply, "diamond");
        var controls = atWin["controls"]!.AsArray().Select(c => (string)c!["path"]!).ToList();
        Assert.Contains(controls, path => path.EndsWith("QL_WinView/BtnVideoGet", StringComparison.Ordinal));
        Assert.Contains(controls, path => path.EndsWith("QL_WinView/BtnGet", StringComparison.Ordinal));

        var claim = Assert.Single(Requests("/add-diamond"));
        Assert.Equal(eventId, Member(claim.DecryptedText ?? claim.Body, "rewardEventId"));
        var balance = Player.Diamond;
        Assert.Equal(diamonds, balance - (int)atWin["coins"]!);

        var after = Read(next);
        Assert.Equal(("Level_2", balance), ((string?)after["scene"], (int)after["coins"]!));
        Assert.DoesNotContain("QL_WinView", Names(after["panels"]));
        Assert.Equal((int)atWin["counters"]!["Tips"]! + 3, (int)after["counters"]!["Tips"]!);
    }

    [Fact]
    public async Task ThePlainButtonGivesTheHintsAloneAndClaimsNothing()
    {
        var (won, next) = (Temp.File("won.json"), Temp.File("next.json"));
        var script = await WinLevelOne();
        Line(script, PopupShown, $"wait {nameof(QL_WinView)}/BtnGet");
        Line(script, PopupShown + 0.5, $"dump \"{won}\"");
        Line(script, PopupShown + 1, $"tap {PlainButton}");
        Line(script, PopupShown + 6.5, $"dump \"{next}\"");

        await Play(script.ToString(), next);

        var (atWin, after) = (Read(won), Read(next));
        Assert.Contains("QL_WinView", Names(atWin["panels"]));
        Assert.Empty(Requests("/add-diamond"));
        Assert.Equal("Level_2", (string?)after["scene"]);
        Assert.Equal((int)atWin["counters"]!["Tips"]! + 3, (int)after["counters"]!["Tips"]!);
        var balance = Player.Diamond;
        Assert.Equal((balance, balance), ((int)atWin["coins"]!, (int)after["coins"]!));
    }

    private IEnumerable<Quillon.Standins.RewardServer.Logging.RequestLogEntry> Requests(string path) =>
        Server.RequestLog.Entries.Where(e => e.PathAndQuery.Split('?')[0] == path);

    /// <summary>The player of the run under test: the probe run before it made one of its own.</summary>
    private Quillon.Standins.RewardServer.Storage.Player Player => Server.State.Players.All().MaxBy(p => p.Uid)!;

    /// <summary>A whole-number member of a JSON text, wherever it is nested.</summary>
    private static int Member(string json, string name) =>
        Regex.Match(json, "\"" + name + "\"\\s*:\\s*(\\d+)") is { Success: true } match
            ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"no {name} in {json}");

    private static void Line(StringBuilder script, double at, string command) =>
        script.AppendLine($"at {at.ToString(CultureInfo.InvariantCulture)} {command}");

    private async Task<StringBuilder> WinLevelOne()
    {
        var script = await LevelOneWin.Script(Temp, (probe, dump) => Play(probe, dump));
        Server.RequestLog.Clear();
        return script;
    }

    private async Task Play(string script, string lastDump)
    {
        var path = Temp.Write(Guid.NewGuid().ToString("N") + ".txt", script);
        // A fresh player: the script answers the ad consent along with the other start-up questions.
        using var game = AppProcess.Start("--headless", "--server", Server.BaseUrl, "--script", path,
            "--data-dir", Temp.File("data-" + Path.GetFileName(path)));
        var exit = await game.WaitForExit(ExitLimit);
        Assert.True(exit == 0 && File.Exists(lastDump), await game.Printed());
    }

    private static JsonObject Read(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    private static List<string> Names(JsonNode? list) => list!.AsArray().Select(n => (string)n!).ToList();

}
