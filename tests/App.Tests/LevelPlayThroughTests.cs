/*
 * Plays level 1 in a separate headless process and checks the outcome in the JSON state it dumps.
 * Tap points are not written down here: DifferencesAtStart and ControlAtStart first play short
 * runs of their own and read them from a dump, and the test then builds its real script from them.
 * Most scripts open with FinishTutorial and put their first own command at 4 s. Play starts each
 * of these runs with a new data folder, so nothing carries over but the points. The bench test
 * starts its process itself, because Play fixes the scene to Level_1.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Quillon.App.Tests.Desktop;

namespace Quillon.App.Tests;

/// <summary>Level 1 played headless through the game's own process, from the tap points its state dump gives.</summary>
[Collection(HeadlessProcesses.Name)]
public sealed class LevelPlayThroughTests : IDisposable
{
    /// <summary>
    /// Real time allowed to one process, separate from the game seconds that a script counts in.
    /// </summary>
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);

    // Level 1 teaches a tap on its first difference, then a zoom.
    private const string TutorialTap = "Difference_1";

    // Picture corners: every difference lies at least half a unit inside the picture's edge.
    private static readonly (float X, float Y)[] EmptySpots = [(50, 270), (50, 900), (1030, 1480)];

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task TappingEveryDifferenceAtItsDumpedPointWinsAndStoresTheNextLevel()
    {
        var differences = await DifferencesAtStart();
        var script = new StringBuilder(FinishTutorial(differences));
        var at = 4.0;
        var picture = 1;
        foreach (var difference in differences.Where(d => d.Name != TutorialTap))
        {
            // Alternate the pictures: a find on either counts.
            Line(script, at, "tap " + Point(difference, picture));
            // Flips between 1 and 2: 3 - 1 = 2, 3 - 2 = 1.
            picture = 3 - picture;
            at += 0.25;
        }
        var dump = _temp.File("won.json");
        // The loop has already moved past the last tap, so the dump follows it by 3.25 s. With
        // four differences left, the taps fall at 4 to 4.75 s and the dump at 8 s, which leaves
        // time for the win popup.
        Line(script, at + 3.0, $"dump \"{dump}\"");

        var (state, printed) = await Play(script.ToString(), dump);

        Assert.All(state["differences"]!.AsArray(), d => Assert.True((bool)d!["found"]!, $"{d["name"]} was not found: {printed}"));
        Assert.Equal("Win", (string?)state["gameState"]);
        Assert.Equal(2, (int)state["prefs"]!["Level"]!);
        // All three lives are left, so no tap on either picture counted as a miss.
        Assert.Equal(3, (int)state["lives"]!);
        Assert.Equal(["Win"], state["popups"]!.AsArray().Select(p => (string)p!));
        Assert.DoesNotContain("Popup prefab not found", printed);
    }

    [Fact]
    public async Task TappingEveryDifferenceDuringTheTutorialWithoutZoomingWins()
    {
        var differences = await DifferencesAtStart();
        var script = new StringBuilder();
        var at = 0.5;
        // False sorts before true, so the tutorial's difference comes first. OrderBy is stable and
        // keeps the others in the dump's order.
        foreach (var difference in differences.OrderBy(d => d.Name != TutorialTap))
        {
            Line(script, at, "tap " + difference.Screen1);
            at += 0.3;
        }
        var dump = _temp.File("won.json");
        Line(script, at + 3.0, $"dump \"{dump}\"");

        var (state, printed) = await Play(script.ToString(), dump);

        Assert.True("Win" == (string?)state["gameState"], printed);
        Assert.Equal(2, (int)state["prefs"]!["Level"]!);
    }

    [Fact]
    public async Task PauseOpensTheSettingsThatHoldTheLevelUntilTheyClose()
    {
        var differences = await DifferencesAtStart();
        var script = new StringBuilder(FinishTutorial(differences));
        // The same tap is sent twice, at 4.6 s under the open settings and at 6.2 s after they
        // close. Only the second may cost a life: 3 in the paused dump, 2 in the last one.
        var miss = $"tap {Number(EmptySpots[0].X)} {Number(EmptySpots[0].Y)}";
        // ControlAtStart plays two runs of its own before this script is even complete, so the
        // whole test starts four processes.
        Line(script, 4.0, "tap " + await ControlAtStart("LevelCanvas/PauseButton"));
        Line(script, 4.6, miss);
        var paused = _temp.File("paused.json");
        Line(script, 5.0, $"dump \"{paused}\"");
        // Closes the settings; the dump at 6 s must then show no popup and the state back at
        // Playing.
        Line(script, 5.2, "key Escape");
        var resumed = _temp.File("resumed.json");
        Line(script, 6.0, $"dump \"{resumed}\"");
        Line(script, 6.2, miss);
        var missed = _temp.File("missed.json");
        Line(script, 6.7, $"dump \"{missed}\"");

        var (state, _) = await Play(script.ToString(), missed);

        // A tap while paused lands on the settings' dimmer, not on the picture.
        var whilePaused = JsonNode.Parse(File.ReadAllText(paused))!;
        Assert.Equal(("Pause", 3), ((string?)whilePaused["gameState"], (int)whilePaused["lives"]!));
        Assert.Equal(["Settings"], whilePaused["popups"]!.AsArray().Select(p => (string?)p));
        var afterClose = JsonNode.Parse(File.ReadAllText(resumed))!;
        Assert.Equal("Playing", (string?)afterClose["gameState"]);
        Assert.Empty(afterClose["popups"]!.AsArray());
        Assert.Equal(("Playing", 2), ((string?)state["gameState"], (int)state["lives"]!));
    }

    [Fact]
    public async Task TheDumpNamesTheDifferenceARunningHintPointsAt()
    {
        var differences = await DifferencesAtStart();
        var script = new StringBuilder(FinishTutorial(differences));
        Line(script, 4.0, "tap " + await ControlAtStart("LevelCanvas/HintButton"));
        var hinted = _temp.File("hinted.json");
        // Taken before any further tap, so it records which difference the hint chose while that
        // one is still unfound.
        Line(script, 4.5, $"dump \"{hinted}\"");
        // The hint picks its difference at random: tap every unfound one in turn, with a dump after each.
        var unfound = differences.Where(d => d.Name != TutorialTap).ToList();
        var dumps = new List<string>();
        for (var i = 0; i < unfound.Count; i++)
        {
            Line(script, 5.0 + i, "tap " + unfound[i].Screen1);
            dumps.Add(_temp.File($"after-{i}.json"));
            // Each dump falls half a second after its tap and half a second before the next, so
            // dump i shows the level with exactly the differences 0 to i tapped.
            Line(script, 5.5 + i, $"dump \"{dumps[^1]}\"");
        }

        await Play(script.ToString(), dumps[^1]);

        var hint = JsonNode.Parse(File.ReadAllText(hinted))!;
        var name = (string?)hint["hint"];
        Assert.Equal("Tips", (string?)hint["gameState"]);
        Assert.Contains(hint["differences"]!.AsArray(), d => (string)d!["name"]! == name && !(bool)d["found"]!);
        // The hint has to last until its own difference is tapped. If it points at index 2, dumps
        // 0 and 1 still name it in state Tips, and from dump 2 on the hint is null. The index
        // cannot be -1: the check above requires an unfound difference, and the tutorial's is
        // found by then.
        var found = unfound.FindIndex(d => d.Name == name);
        for (var i = 0; i < dumps.Count; i++)
        {
            var state = JsonNode.Parse(File.ReadAllText(dumps[i]))!;
            Assert.Equal(i < found ? name : null, (string?)state["hint"]);
            Assert.Equal(i < found, (string?)state["gameState"] == "Tips");
        }
    }

    [Fact]
    public async Task ThreeMissesAfterTheTutorialOpenOutOfLives()
    {
        var differences = await DifferencesAtStart();
        var script = new StringBuilder(FinishTutorial(differences));
        var at = 4.0;
        // One tap for each of the three lives, at 4, 4.3 and 4.6 s; the dump follows at 5.9 s.
        foreach (var (x, y) in EmptySpots)
        {
            Line(script, at, $"tap {Number(x)} {Number(y)}");
            at += 0.3;
        }
        var dump = _temp.File("lost.json");
        Line(script, at + 1.0, $"dump \"{dump}\"");

        var (state, _) = await Play(script.ToString(), dump);

        Assert.Equal("PreFailed", (string?)state["gameState"]);
        Assert.Equal(0, (int)state["lives"]!);
        // The preference is written on a win, and this data folder was new, so after a loss it
        // must be missing altogether.
        Assert.Null(state["prefs"]!["Level"]);
        Assert.Equal(["OutOfLives"], state["popups"]!.AsArray().Select(p => (string)p!));
    }

    [Fact]
    public async Task TheBenchPlaysARealLevelAndStartsItAgainOnceWon()
    {
        var dump = _temp.File("bench.json");
        var script = _temp.Write("bench.txt", $"at 5 dump \"{dump}\"");
        using var game = AppProcess.Start("--headless", "--bench", "5.5", "--script", script, "--data-dir", _temp.File("bench-data"));
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var state = JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
        // Level_12 still on screen with 13 stored shows that the level was won and then started
        // again rather than followed by the next. The dump at 5 s has to stay within the bench's
        // 5.5 s.
        Assert.Equal("Level_12", (string?)state["scene"]);
        Assert.Equal(13, (int)state["prefs"]!["Level"]!);
        Assert.Equal(3, (int)state["lives"]!);
    }

    /// <summary>
    /// Both points are kept as "x y" text, ready to stand behind a tap command.
    /// </summary>
    private sealed record Difference(string Name, string Screen1, string Screen2);

    /// <summary>The differences of level 1 as the dump gives them right after the level has started.</summary>
    private async Task<IReadOnlyList<Difference>> DifferencesAtStart()
    {
        var dump = _temp.File("start.json");
        var (state, _) = await Play($"at 0.5 dump \"{dump}\"", dump);
        // The later scripts rely on a level that opens in its tutorial, so another state is
        // reported here, before any of them is built.
        Assert.Equal("Tutorial", (string?)state["gameState"]);
        return state["differences"]!.AsArray().Select(d => new Difference(
            (string)d!["name"]!, Coordinates(d["screen1"]!), Coordinates(d["screen2"]!))).ToList();
    }

    /// <summary>The reference centre of a level control as the dump gives it once play has begun.</summary>
    private async Task<string> ControlAtStart(string path)
    {
        var dump = _temp.File("controls.json");
        // The tutorial's script ends with a line break, so the dump command can be appended as it
        // is. It is due 1.5 s after the last wheel notch, the moment at which the tests send their
        // own first command.
        var (state, _) = await Play(FinishTutorial(await DifferencesAtStart()) + $"at 4 dump \"{dump}\"\n", dump);
        return Coordinates(state["controls"]!.AsArray().Single(c => (string)c!["path"]! == path)!["center"]!);
    }

    /// <summary>Tap step on its difference, then one wheel notch in and, once play has begun, one out.</summary>
    private static string FinishTutorial(IReadOnlyList<Difference> differences)
    {
        var script = new StringBuilder();
        // Single throws if the dump does not name the tutorial's difference exactly once, which
        // stops the test before a useless script is played.
        Line(script, 0.5, "tap " + differences.Single(d => d.Name == TutorialTap).Screen1);
        Line(script, 1.5, "wheel 1 540 560");
        Line(script, 2.5, "wheel -1 540 560");
        return script.ToString();
    }

    private async Task<(JsonObject State, string Printed)> Play(string script, string dump)
    {
        // The random name also names the data folder, so repeated runs within one test never meet
        // a stored level or overwrite each other's script.
        var path = _temp.Write(Guid.NewGuid().ToString("N") + ".txt", script);
        using var game = AppProcess.Start("--headless", "--scene", "Level_1", "--script", path, "--data-dir", _temp.File("data-" + Path.GetFileName(path)));
        var exit = await game.WaitForExit(ExitLimit);
        var printed = await game.Printed();
        // Checked before the dump is read: a run that failed is reported with everything it
        // printed, not with a missing file.
        Assert.True(exit == 0, printed);
        return (JsonNode.Parse(File.ReadAllText(dump))!.AsObject(), printed);
    }

    private static string Point(Difference difference, int picture) => picture == 1 ? difference.Screen1 : difference.Screen2;

    private static string Coordinates(JsonNode point) => $"{Number((float)point[0]!)} {Number((float)point[1]!)}";

    /// <summary>
    /// The script needs a decimal point whatever the machine's culture; a German one would write
    /// 0.5 as "0,5".
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Ends each command with a line break, so scripts can be joined or continued. Callers add
    /// their lines in rising time.
    /// </summary>
    private static void Line(StringBuilder script, double at, string command) =>
        script.Append("at ").Append(at.ToString(CultureInfo.InvariantCulture)).Append(' ').AppendLine(command);
}
