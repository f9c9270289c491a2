/*
 * Each test drives the whole App as a separate headless process with a timed script, then judges
 * it by the JSON state the script dumped. Play writes the script, starts the process, demands exit
 * code 0 and the named dump, and returns that dump parsed; Read, Controls and OpenPanels pick the
 * state apart. Runs within one test share a data folder, so a later run finds what an earlier one
 * saved, and points read from one dump become taps in the next run.
 */
using System.Text;
using System.Text.Json.Nodes;
using Quillon.App.Tests.Desktop;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.App.Tests;

/// <summary>
/// The App with the offline data facade, headless, against a reward server the test holds, so it can
/// tell that nothing asked it; and the second panel family opened by name from scripts.
/// </summary>
[Collection(HeadlessProcesses.Name)]
public sealed class OfflineRunTests : HeldServerTest
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Points are script arguments, x then y, in reference pixels on a 1080 by 1920 screen, so 540
    /// is the middle of the width. They are tied to the current layout: when a button moves, its
    /// tap here misses and a later assertion fails.
    /// </summary>
    private const string MenuPlay = "540 1120";
    private const string TutorialTap = "Difference_1";
    private const string PrivacyAgree = "540 1240";
    private const string GuestLogin = "540 1100";
    private const string ConsentAccept = "330 1235";
    private const string SettingsMusic = "540 745";
    private const string SettingsLogout = "540 1530";
    private const string StartButton = "540 1160";

    [Fact]
    public async Task OfflineTheGameStartsPlaysAndWinsLevelOneKeepsItsDataAndAsksTheServerNothing()
    {
        // Both runs use this folder. The second passes no --pref, so the coins and props it
        // reports must come from what the first run saved.
        var data = Temp.File("player");
        var start = Temp.File("start.json");
        var level = Temp.File("level.json");
        // A first start agrees to the privacy terms, logs in as a guest and answers the ad consent.
        var (state, _) = await Play(data, $"at 1 tap {PrivacyAgree}\nat 2 tap {GuestLogin}\nat 3.5 tap {ConsentAccept}\nat 4.5 dump \"{start}\"\n" +
            $"at 4.6 tap {MenuPlay}\nat 4.8 tap {MenuPlay}\nat 6 dump \"{level}\"", level,
            "--pref", MenuFlowTests.BonusGivenToday, "--pref", "GameCoins=250", "--pref", "GameProp_1=5");
        Assert.Equal(("main", 250), ((string?)Read(start)["scene"], (int)Read(start)["coins"]!));
        Assert.Equal("Level_1", (string?)state["scene"]);

        var won = Temp.File("won.json");
        // Taking the tap points from the first run's dump keeps the second script right when the
        // level's layout changes.
        var differences = state["differences"]!.AsArray().Select(d => ((string)d!["name"]!, Coordinates(d["screen1"]!))).ToList();
        var script = new StringBuilder($"at 1.2 tap {MenuPlay}\nat 1.4 tap {MenuPlay}\n");
        // Level 1 teaches a tap on its first difference, then a zoom: a wheel notch in and, once play has begun, one out.
        script.Append($"at 3 tap {differences.Single(d => d.Item1 == TutorialTap).Item2}\nat 4 wheel 1 540 560\nat 5 wheel -1 540 560\n");
        // From 6.5 s the remaining differences are tapped a quarter second apart. With four left,
        // the taps fall at 6.5, 6.75, 7 and 7.25, the counter ends at 7.5 and the dump comes at
        // 10.5, which leaves the win time to show.
        var at = 6.5;
        foreach (var (_, point) in differences.Where(d => d.Item1 != TutorialTap))
        {
            script.Append($"at {Number(at)} tap {point}\n");
            at += 0.25;
        }
        script.Append($"at {Number(at + 3)} dump \"{won}\"");
        var (afterWin, printed) = await Play(data, script.ToString(), won);

        Assert.True("Win" == (string?)afterWin["gameState"], printed);
        Assert.Equal(2, (int)afterWin["prefs"]!["Level"]!);
        Assert.Equal(250, (int)afterWin["coins"]!);
        // The 5 was handed to the first run with --pref; npa holds 0 because that run's script
        // tapped the consent's accept button.
        Assert.Equal((5, 0), ((int)afterWin["prefs"]!["GameProp_1"]!, (int)afterWin["prefs"]!["npa"]!));
        Assert.Empty(Server.RequestLog.Entries);
    }

    /// <summary>
    /// The first run flips the music switch; the second reopens the settings over the same folder,
    /// logs out and starts again. Logout must remove GameCoins and GameMusic from the prefs but
    /// leave Level and npa.
    /// </summary>
    [Fact]
    public async Task TheSettingsSwitchOutlivesARestartAndLogoutKeepsProgressAndConsentButNotTheCoins()
    {
        var data = Temp.File("player");
        var switched = Temp.File("switched.json");
        await Play(data, $"at 1 panel UISettingView\nat 2 tap {SettingsMusic}\nat 2.5 dump \"{switched}\"", switched,
            "--pref", "GameCoins=70", "--pref", "Level=4", "--pref", "npa=0");
        Assert.Equal(0, (int)Read(switched)["prefs"]!["GameMusic"]!);

        var (before, after, restarted) = (Temp.File("before.json"), Temp.File("after.json"), Temp.File("restarted.json"));
        await Play(data, $"at 1 panel UISettingView\nat 1.5 dump \"{before}\"\nat 2 tap {SettingsLogout}\nat 2.5 dump \"{after}\"\n" +
            $"at 3 tap {StartButton}\nat 4 dump \"{restarted}\"", restarted);

        var settings = Read(before);
        Assert.Equal(70, (int)settings["coins"]!);
        Assert.Contains(Controls(settings), c => c.Text == "Music");
        var loggedOut = Read(after);
        Assert.Equal(["InitView"], loggedOut["panels"]!.AsArray().Select(p => (string)p!));
        var prefs = loggedOut["prefs"]!.AsObject();
        Assert.Equal((4, 0), ((int)prefs["Level"]!, (int)prefs["npa"]!));
        Assert.False(prefs.ContainsKey("GameCoins") || prefs.ContainsKey("GameMusic"));
        // With GameCoins gone from the prefs, the state reports 100 instead of the 70 seen before
        // logout: the amount used when none is saved.
        Assert.Equal(100, (int)loggedOut["coins"]!);
        // The start panel's button runs the launch again, which asks for the privacy terms anew.
        var again = Read(restarted);
        Assert.Equal("main", (string?)again["scene"]);
        Assert.Equal(["UIPrivacyAgreeView"], OpenPanels(again));
        Assert.Empty(Server.RequestLog.Entries);
    }

    /// <summary>
    /// The last column leaves out the launch's own panels, which the test puts in front. An empty
    /// list means the press closed the panel. Names must match the classes exactly, including the
    /// spelling UITipLineVIew.
    /// </summary>
    public static TheoryData<string, string[], string, string[]> Panels => new()
    {
        // panel, texts on its controls, button pressed, panels open after the press (a tip shows on the tip line's own)
        { "MenuView", ["Play", "Cash out", "Invite", "Settings"], "Invite", ["MenuView", "UIInviteView"] },
        { "UISettingView", ["Copy", "Music", "Sound", "Invite friends", "Log out"], "Copy", ["UISettingView", "UITipLineVIew"] },
        { "GetPropView", ["Watch video", "0", "Exit"], "Exit", [] },
        { "GamePauseView", ["Continue", "Home"], "Continue", [] },
        { "UIInviteView", ["Copy", "Invite", "Submit"], "Submit", ["UIInviteView", "UITipLineVIew"] },
        { "SliderBoxView", ["Watch video", "X"], "X", [] },
        { "SliderPigBoxView", ["Watch video", "X"], "X", [] },
        { "PropShopView", ["Back"], "Back", [] },
        { "InitView", ["Start"], "Start", ["InitView"] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public async Task EachPanelOpensByNameShowsItsTextsAndTakesAPress(string panel, string[] texts, string press, string[] openAfter)
    {
        var data = Temp.File("player");
        var (launch, opened, pressed) = (Temp.File("launch.json"), Temp.File("opened.json"), Temp.File("pressed.json"));
        await Play(data, $"at 0.8 dump \"{launch}\"\nat 1 panel {panel}\nat 1.8 dump \"{opened}\"", opened);
        var shown = Controls(Read(opened));
        // When several controls carry the text, the first in the dump is pressed; when none does,
        // this throws before the second run starts.
        var target = shown.First(c => c.Text == press);

        // The press needs a second run, because its point is known only after the first dump is
        // read. The tap comes at 1.8, the same moment at which the first run measured the panel.
        await Play(data, $"at 1 panel {panel}\nat 1.8 tap {Coordinates(target.Center)}\nat 2.6 dump \"{pressed}\"", pressed);

        // The launch's own first panel (the privacy terms) stays below whatever the script opens.
        var below = OpenPanels(Read(launch));
        Assert.Equal([.. below, panel], OpenPanels(Read(opened)));
        Assert.All(texts, text => Assert.Contains(shown, c => c.Text == text));
        Assert.Equal([.. below, .. openAfter], OpenPanels(Read(pressed)));
    }

    [Fact]
    public async Task OverTheLiveFacadeAFailingLevelEndStillLeadsToTheSlider()
    {
        Server.AddFault("/game/levelEnd", new StatusFault(500));
        // Times after a wait keep their spacing from when the name showed, so the win panel opens
        // half a second after the privacy panel appears, however long the network takes.
        var (waiting, gaveUp) = (Temp.File("waiting.json"), Temp.File("gaveup.json"));
        // Over the live facade the start-up's privacy panel comes after the network: the level-won panel goes over it.
        var script = $"at 0.5 wait {nameof(UIPrivacyAgreeView)}\nat 1 panel GameWinView\nat 3 dump \"{waiting}\"\nat 9.5 tap 540 1300\nat 11 dump \"{gaveUp}\"";

        var (state, _) = await Play(Temp.File("player"), script, gaveUp, "--server", Server.BaseUrl);

        Assert.DoesNotContain(Controls(Read(waiting)), c => c.Path.Contains("/GameWinView/"));
        // Shows that the failing request was really made, so the end state is the answer to the
        // 500 and not to a call that was skipped.
        Assert.Contains(Server.RequestLog.Entries, e => e.PathAndQuery.StartsWith("/game/levelEnd", StringComparison.Ordinal));
        Assert.Equal("GameWinView", OpenPanels(state)[^1]);
        Assert.DoesNotContain(Controls(state), c => c.Path.Contains("/Frist/"));
    }

    private sealed record Control(string Path, string? Text, JsonNode Center);

    private static List<Control> Controls(JsonObject state) =>
        state["controls"]!.AsArray().Select(c => new Control((string)c!["path"]!, (string?)c["text"], c["center"]!)).ToList();

    /// <summary>
    /// Panels are listed bottom first, so the last entry is the one on top.
    /// </summary>
    private static List<string> OpenPanels(JsonObject state) => state["panels"]!.AsArray().Select(p => (string)p!).ToList();

    private static JsonObject Read(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    /// <summary>One headless run over the data folder, offline unless a server is named.</summary>
    private async Task<(JsonObject State, string Printed)> Play(string dataDir, string script, string dump, params string[] extra)
    {
        var path = Temp.Write(Guid.NewGuid().ToString("N") + ".txt", script);
        // A caller that names a server gets a live run against it. Otherwise the held server's
        // address is still passed along with the offline flags: without it, an empty request log
        // would prove nothing.
        var facade = extra.Contains("--server") ? Array.Empty<string>() : ["--data", "offline", "--server", Server.BaseUrl];
        using var game = AppProcess.Start([.. new[] { "--headless", "--script", path, "--data-dir", dataDir }, .. facade, .. extra]);
        var exit = await game.WaitForExit(ExitLimit);
        var printed = await game.Printed();
        Assert.True(exit == 0, printed);
        Assert.True(File.Exists(dump), printed);
        return (Read(dump), printed);
    }

    private static string Coordinates(JsonNode point) => $"{Number((float)point[0]!)} {Number((float)point[1]!)}";

    /// <summary>
    /// The invariant culture keeps the decimal point on machines that write a comma, which would
    /// garble the script: 6.75 stays 6.75, and 540 gets no decimals.
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
