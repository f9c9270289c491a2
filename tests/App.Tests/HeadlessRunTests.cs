/*
 * Checks the headless command line from the outside: arguments and a script go in, and the exit
 * code, the console text and the files left behind are compared. Most tests call Run, which adds a
 * data folder inside the test's temporary folder; those that are about the folder itself or need
 * exact arguments call Program.Run directly. State inside the game is seen only through the JSON
 * that a script's dump command writes, so a dump's presence or absence also tells how far a script
 * got.
 */
using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ConsoleStreamCapture _console = new ConsoleStreamCapture();

    public void Dispose()
    {
        _console.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void DumpShowsTheMenuSceneAndThePreferencesGiven()
    {
        var dump = _temp.File("out.json");
        // The returning player's login goes over the network: the dump waits for the main screen.
        var script = _temp.Write("s.txt", $"at 0.5 wait QLMainBottonView\nat 1 dump \"{dump}\"");

        // Has to come before the run and name the same folder as --data-dir, because the run finds
        // its returning player there.
        ReturningPlayer.Prepare(Path.Combine(_temp.Path, "data"));
        var exit = PacedRun.Run("--script", script, "--pref", "Level=3", "--pref", "Name=Ann", "--pref", MenuFlowTests.BonusGivenToday,
            "--data-dir", Path.Combine(_temp.Path, "data"));

        Assert.Equal(Program.ExitOk, exit);
        var state = JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
        Assert.Equal("main", (string?)state["scene"]);
        // Not before its time however long the wait held it, and on a clock that steps a 60th of a second a frame.
        var (time, frame) = ((double)state["time"]!, (long)state["frame"]!);
        Assert.True(time >= 1.0, $"dumped at {time} s");
        // Ties the clock to the frame count, compared to three decimals: frame 90, for example,
        // must carry the time 1.5.
        Assert.Equal(frame / 60.0, time, 3);
        Assert.Equal(3, (int)state["prefs"]!["Level"]!);
        Assert.Equal("Ann", (string?)state["prefs"]!["Name"]);
        Assert.Empty(state["popups"]!.AsArray());
        // A returning player lands on the main screen: its bottom navigation is the one panel.
        Assert.Equal(["QLMainBottonView"], state["panels"]!.AsArray().Select(p => (string?)p));
        Assert.Empty(state["urlsOpened"]!.AsArray());
        // The indexer gives null both for a missing key and for a JSON null, so ContainsKey is
        // needed to prove that the dump names these level fields even in the menu.
        foreach (var field in new[] { "gameState", "lives", "timeLeft", "differences" })
            Assert.True(state.ContainsKey(field) && state[field] is null, field);
        // The facade's balance: the stand-in credits a new visitor nothing.
        Assert.Equal(0, (int)state["coins"]!);
        // The counters come with the persistent singletons, in the menu as in a level.
        Assert.Equal(100, (int)state["counters"]!["Coins"]!);
        Assert.Contains(state["controls"]!.AsArray(), c => ((string)c!["path"]!).EndsWith("PlayButton"));
    }

    [Fact]
    public void PreferencesReachTheDiskAndTheNextRun()
    {
        // Both runs share the folder that Run adds, and only this one is given the preference, so
        // the 4 read after the second run can only have come from disk.
        Assert.Equal(Program.ExitOk, Run("--headless", "--exit-after", "0.1", "--pref", "Level=4"));
        var dump = _temp.File("second.json");
        var script = _temp.Write("s.txt", $"at 0 dump \"{dump}\"");

        Assert.Equal(Program.ExitOk, Run("--headless", "--script", script));

        Assert.Equal(4, (int)JsonNode.Parse(File.ReadAllText(dump))!["prefs"]!["Level"]!);
    }

    [Fact]
    public void MalformedScriptStopsBeforeTheFirstFrame()
    {
        var dump = _temp.File("never.json");
        // The first line is valid and due at 0 s, the second lacks its y. A missing dump therefore
        // shows that the whole script is parsed before its first command is played.
        var script = _temp.Write("s.txt", $"at 0 dump \"{dump}\"\nat 1 tap 10");

        var exit = Run("--headless", "--exit-after", "2", "--script", script);

        Assert.Equal(Program.ExitBadArguments, exit);
        Assert.Contains("script line 2: missing y", _console.Errors);
        Assert.False(File.Exists(dump));
        Assert.False(File.Exists(Path.Combine(_temp.Path, "data", GameSession.PreferencesFileName)));
    }

    [Fact]
    public void AWaitForANameThatNeverShowsEndsTheRunWithItsLine()
    {
        var (before, after) = (_temp.File("before.json"), _temp.File("after.json"));
        // The 1 after the name is the wait's time-out in seconds. The last dump is due at the same
        // 0.5 s but stands after the wait, so its absence shows that a failed wait stops the
        // commands behind it.
        var script = _temp.Write("s.txt", $"at 0 dump \"{before}\"\nat 0.5 wait NoSuchPanel 1\nat 0.5 dump \"{after}\"");

        var exit = Run("--headless", "--script", script);

        Assert.Equal(Program.ExitScriptFailed, exit);
        Assert.Contains("script line 2: \"NoSuchPanel\" did not show within 1 s", _console.Errors);
        Assert.True(File.Exists(before));
        Assert.False(File.Exists(after));
    }

    /// <summary>
    /// In order: nothing that would ever end the run, a script file that does not exist, an unknown
    /// platform profile, and an option refused here. Run adds a valid data folder to each, so that
    /// is not the cause of the refusal.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--headless", "--script", "missing-file.txt")]
    [InlineData("--headless", "--exit-after", "1", "--platform", "mars")]
    [InlineData("--headless", "--exit-after", "1", "--fullscreen")]
    public void RefusesRunsThatCannotStart(params string[] args)
    {
        Assert.Equal(Program.ExitBadArguments, Run(args));
        Assert.Contains("usage:", _console.Errors);
    }

    [Fact]
    public void HelpPrintsTheUsageWithEveryOptionAndEndsWell()
    {
        var exit = Program.Run(["--headless", "--help"], _ => null);

        Assert.Equal(Program.ExitOk, exit);
        var lines = _console.Output.Split(Environment.NewLine);
        Assert.Equal(AppOptions.Usage, lines[0]);
        string[] options = ["--headless", "--data-dir", "--exit-after", "--script", "--platform", "--server", "--embedded-server", "--data",
            "--pref", "--show-colliders", "--bench", "--bench-seal", "--scene", "--help"];
        // The space after the option keeps "--data" from also matching the line of "--data-dir",
        // and "--bench" that of "--bench-seal". The length check demands a description: the
        // trimmed line for "--data", 6 characters long, must exceed 16.
        foreach (var option in options)
            Assert.Single(lines, l => l.StartsWith("  " + option + " ", StringComparison.Ordinal) && l.Trim().Length > option.Length + 10);
        foreach (var code in new[] { Program.ExitOk, Program.ExitNoWindow, Program.ExitBadArguments, Program.ExitScriptFailed })
            Assert.Single(lines, l => l.StartsWith($"  {code}  ", StringComparison.Ordinal));
        Assert.Empty(_console.Errors);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheLevelsThatExist()
    {
        Assert.Equal(Program.ExitBadArguments, Run("--headless", "--exit-after", "1", "--scene", "Level_99"));

        var reason = _console.Errors.Split('\n')[0];
        // The comma after each name pins numeric order: sorted as plain text, Level_12 would stand
        // between Level_1 and Level_2.
        Assert.Contains("Level_1, Level_2,", reason);
        Assert.Contains("Level_12", reason);
        Assert.Contains("bench-level", reason);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsOneLineNamingItAndItsReason()
    {
        // A plain file stands where the data folder's parent would have to be, so the folder
        // cannot be created beneath it.
        var blocker = _temp.Write("a-file", "");
        var folder = Path.Combine(blocker, "data");

        var exit = Program.Run(["--headless", "--exit-after", "1", "--data-dir", folder], _ => null);

        Assert.Equal(Program.ExitBadArguments, exit);
        var lines = _console.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one error line is allowed, so no usage text may follow. The last word before its
        // first ": " must be the folder, as in "words folder: reason".
        Assert.Equal(folder, Assert.Single(lines).Split(": ")[0].Split(' ').Last());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("0.5")]
    public void AScriptOfOnlyCommentsIsPlayed(string? exitAfter)
    {
        // With a null exitAfter the run has to end by itself once the script is done; with 0.5 the
        // time limit is given as well. The preferences file checked below shows that the run
        // really took place.
        var script = _temp.Write("s.txt", "# nothing to do yet\n\n   # still nothing\n");
        string[] args = exitAfter is null ? ["--headless", "--script", script] : ["--headless", "--script", script, "--exit-after", exitAfter];

        Assert.Equal(Program.ExitOk, Run(args));

        Assert.Empty(_console.Errors);
        Assert.True(File.Exists(Path.Combine(_temp.Path, "data", GameSession.PreferencesFileName)));
    }

    [Fact]
    public void ScreenshotInHeadlessModeIsAnErrorLineAndTheRunGoesOn()
    {
        var dump = _temp.File("after.json");
        // The dump comes half a second after the refused screenshot, so its presence proves that
        // the script went on. Unlike a wait that times out, this error leaves the exit code at
        // ExitOk.
        var script = _temp.Write("s.txt", $"at 0.5 screenshot \"{_temp.File("shot.png")}\"\nat 1 dump \"{dump}\"");

        Assert.Equal(Program.ExitOk, Run("--headless", "--script", script));

        Assert.Contains("not available in headless mode", _console.Errors);
        Assert.True(File.Exists(dump));
        Assert.False(File.Exists(_temp.File("shot.png")));
    }

    [Fact]
    public void TheBenchLeavesTheDefaultDataFolderAsItWas()
    {
        // Points the default data folder into the temporary one through the environment lookup. No
        // --data-dir may be passed here, or the default folder would not be the one under test.
        var xdg = _temp.File("xdg");
        Func<string, string?> environment = name => name == "XDG_DATA_HOME" ? xdg : null;
        Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--exit-after", "0.1", "--pref", "Level=4"], environment));
        var folder = Path.Combine(xdg, "quillon");
        // The preferences, and the embedded reward server's database beside them.
        var before = Snapshot(folder);
        // Guards the comparison below, which would prove nothing about the preferences if the
        // first run had not stored them.
        Assert.Contains(GameSession.PreferencesFileName, before.Keys);

        // Long enough for the bench to win its level, which stores the next level's number.
        for (var run = 0; run < 2; run++)
            Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--bench", "5.5"], environment));

        var after = Snapshot(folder);
        // Equal names come first: no file was added or removed, and the lookup by key in the next
        // check cannot miss. That check then compares contents byte by byte.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, entry => Assert.Equal(entry.Value, after[entry.Key]));
    }

    [Fact]
    public void QuitEndsTheRunAtItsTime()
    {
        var script = _temp.Write("s.txt", "at 0.5 quit");
        var dump = _temp.File("late.json");
        // Due after the quit at 0.5 s but well before the 5 s limit, so a missing dump shows that
        // the quit ended the run and not the limit.
        File.AppendAllText(script, $"\nat 0.6 dump \"{dump}\"");

        Assert.Equal(Program.ExitOk, Run("--headless", "--exit-after", "5", "--script", script));

        Assert.False(File.Exists(dump));
    }

    /// <summary>
    /// The environment lookup answers null for every name, so variables of the machine that runs
    /// the tests do not reach the App through it.
    /// </summary>
    private int Run(params string[] args) =>
        Program.Run([.. args, "--data-dir", Path.Combine(_temp.Path, "data")], _ => null);

    /// <summary>
    /// Takes the folder's top level only. Subfolders are enumerated too, and ReadAllBytes throws on
    /// one, so a new subfolder fails the test instead of going unnoticed.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);
}
