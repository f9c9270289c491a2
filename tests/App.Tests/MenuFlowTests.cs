/*
 * Drives the whole App headless from timed scripts of waits, taps and dumps, then asserts on the
 * JSON state the dumps wrote. xUnit builds a new instance per test case, so the constructor plays
 * a complete first start into that case's own temporary folder before the test body begins. Run
 * then starts the App again over the same folder, with preferences that keep the consent question
 * and the daily bonus off the menu. Read and Controls turn a dump into the scene, popups, prefs
 * and control paths that the assertions compare.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

/// <summary>
/// The menu scene through the whole App, headless, for a player who has been here before: from the
/// start to a level and back out of a lost one.
/// </summary>
public sealed class MenuFlowTests : IDisposable
{
    /// <summary>
    /// Tap positions go into the script text as they stand, so a layout change that moves one of
    /// these buttons breaks the tests without a compile error.
    /// </summary>
    private const string Play = "540 1120";
    private const string Miss = "190 360";
    private const string OutOfLivesRefill = "540 1155";
    private readonly TempFolder _temp = new();

    /// <summary>
    /// The folder must be the same "data" folder that Run passes as --data-dir; otherwise the App
    /// would start as a new player and its start-up panels would cover the menu.
    /// </summary>
    public MenuFlowTests() => ReturningPlayer.Prepare(Path.Combine(_temp.Path, "data"));

    public void Dispose() => _temp.Dispose();

    /// <summary>The daily bonus was already given today, so it does not cover the menu.</summary>
    public static string BonusGivenToday => "DailyBonusDay=" + DateTime.Today.ToString(CultureInfo.GetCultureInfo("en-US"));

    /// <summary>The player answered the consent question before, so it does not cover the menu either.</summary>
    public const string ConsentAnswered = "npa=0";

    [Fact]
    public void PlayFromAFreshStartLoadsTheFirstLevel()
    {
        var (before, after) = (_temp.File("menu.json"), _temp.File("level.json"));
        // The wait keeps the first dump from being taken before the menu's view exists. The second
        // dump comes 1.1 seconds after the last tap, which leaves time for the level scene to
        // load.
        var script = _temp.Write("s.txt", $"at 0.5 wait QLMainBottonView\nat 1 dump \"{before}\"\nat 1.2 tap {Play}\nat 1.4 tap {Play}\nat 2.5 dump \"{after}\"");

        Run(script, "--pref", BonusGivenToday);

        var menu = Read(before);
        Assert.Equal("main", (string?)menu["scene"]);
        Assert.Contains(Controls(menu), c => c.Path.EndsWith("PlayButton") && c.Text == "Play");
        var level = Read(after);
        Assert.Equal("Level_1", (string?)level["scene"]);
        Assert.Empty(level["popups"]!.AsArray());
    }

    /// <summary>
    /// The two rows sit on either side of the boundary: a stored level of 12 still offers Play,
    /// while 13 shows Reset in its place. Both buttons are checked in each row, so showing both or
    /// neither fails.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void PastTheLastLevelTheMenuOffersAResetInsteadOfPlay(int storedLevel, bool playShown)
    {
        var dump = _temp.File("menu.json");
        var script = _temp.Write("s.txt", $"at 0.5 wait QLMainBottonView\nat 1 dump \"{dump}\"");

        Run(script, "--pref", BonusGivenToday, "--pref", "Level=" + storedLevel);

        var controls = Controls(Read(dump));
        Assert.Equal(playShown, controls.Any(c => c.Path.EndsWith("PlayButton")));
        Assert.Equal(!playShown, controls.Any(c => c.Path.EndsWith("ResetButton") && c.Text == "Reset"));
    }

    [Fact]
    public void ResetPastTheLastLevelReturnsToTheMenuShowingLevelOne()
    {
        var dump = _temp.File("after.json");
        var script = _temp.Write("s.txt", $"at 0.5 wait ResetButton\nat 1 tap 540 1365\nat 2 dump \"{dump}\"");

        Run(script, "--pref", BonusGivenToday, "--pref", "Level=13");

        var state = Read(dump);
        Assert.Equal("main", (string?)state["scene"]);
        // Reset is expected to remove the stored key, not to write 1 into it, so a test for a
        // value of 1 would fail here.
        Assert.False(state["prefs"]!.AsObject().ContainsKey("Level"));
        Assert.Contains(Controls(state), c => c.Path.EndsWith("PlayButton"));
        Assert.DoesNotContain(Controls(state), c => c.Path.EndsWith("ResetButton"));
    }

    [Fact]
    public void ThreeMissesOpenOutOfLivesAndACoinRefillLetsPlayGoOn()
    {
        var (failed, refilled, later) = (_temp.File("failed.json"), _temp.File("refilled.json"), _temp.File("later.json"));
        // Three misses 0.3 seconds apart use up the lives, and the dump waits 0.7 seconds after
        // the last one for the popup. The refill tap at 3.5 depends on that popup being open at
        // that moment.
        var script = _temp.Write("s.txt", string.Join('\n',
            "at 0.5 wait PlayButton", $"at 1 tap {Play}",
            $"at 2 tap {Miss}", $"at 2.3 tap {Miss}", $"at 2.6 tap {Miss}",
            $"at 3.3 dump \"{failed}\"",
            $"at 3.5 tap {OutOfLivesRefill}",
            $"at 4.5 dump \"{refilled}\"",
            $"at 5 tap {Miss}", $"at 5.5 dump \"{later}\""));

        Run(script, "--pref", BonusGivenToday, "--pref", "Level=2");

        var fail = Read(failed);
        Assert.Equal("Level_2", (string?)fail["scene"]);
        Assert.Equal(["OutOfLives"], fail["popups"]!.AsArray().Select(p => (string)p!));
        Assert.Contains(Controls(fail), c => c.Path.EndsWith("Refill") && c.Text == "Refill lives");

        var refill = Read(refilled);
        Assert.Equal("Level_2", (string?)refill["scene"]);
        Assert.Empty(refill["popups"]!.AsArray());
        Assert.Equal(80, (int)refill["prefs"]!["Coins"]!);

        // One miss after the refill costs one of three lives: no popup.
        Assert.Empty(Read(later)["popups"]!.AsArray());
    }

    private sealed record Control(string Path, string? Text);

    private static List<Control> Controls(JsonObject state) =>
        state["controls"]!.AsArray().Select(c => new Control((string)c!["path"]!, (string?)c["text"])).ToList();

    /// <summary>
    /// A script that ended without writing its dump makes this throw, so a missing dump fails the
    /// test too.
    /// </summary>
    private static JsonObject Read(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    /// <summary>
    /// PacedRun throws with the script's own failure text before the exit code is compared, so a
    /// bare mismatch here means the script itself reported no failure.
    /// </summary>
    private void Run(string script, params string[] args) =>
        Assert.Equal(Program.ExitOk, PacedRun.Run(["--script", script, "--pref", ConsentAnswered, .. args, "--data-dir", Path.Combine(_temp.Path, "data")]));
}
