/*
 * Lays out the --help text from two tables, one of options and one of exit codes, below the usage
 * line taken from AppOptions. The tables only describe: AppOptions does the parsing, so an option
 * changed there has to be changed here by hand as well.
 */
namespace Quillon.App;

/// <summary>What --help prints: the usage line, one line per option with its meaning, and the exit codes.</summary>
public static class HelpText
{
    /// <summary>
    /// Rows print in this order. Defaults quoted in the meanings are plain text and do not follow
    /// the code that applies them.
    /// </summary>
    private static readonly (string Option, string Meaning)[] Options =
    [
        ("--headless", "no window; a virtual clock at 60 frames a second; needs --exit-after or --script"),
        ("--data-dir DIR", "where the player's data is kept (default $XDG_DATA_HOME/quillon, else ~/.local/share/quillon)"),
        ("--exit-after SECONDS", "ends the run after this much game time"),
        ("--script FILE", "plays a script of timed input, screenshot, dump and wait commands (see README)"),
        ("--platform NAME", "android-sim (default), editor, windows-editor, ios or other; else $QUILLON_PLATFORM"),
        ("--server URL", "plays against an outside reward server (https, or http on a loopback address)"),
        ("--embedded-server", "the default: the reward server stand-in inside the game, on a free loopback port"),
        ("--data live|offline", "test harness: offline keeps the data in the preferences and asks no server"),
        ("--pref KEY=VALUE", "sets a preference before the first frame; repeatable"),
        ("--show-colliders", "outlines every collider the cameras see"),
        ("--bench SECONDS", "runs the frame benchmark and prints its figures as the last line"),
        ("--bench-seal ITERATIONS", "times that many request seals against the bare cipher calls, prints one JSON line"),
        ("--sprites N", "how many sprites the bench-stress scene draws (default 2000)"),
        ("--scene NAME", "starts in a level (Level_N) or a benchmark or test scene instead of the menu"),
        ("--help", "prints this text and ends; -h does the same"),
    ];

    /// <summary>
    /// The numbers come from Program's constants and follow them, but a new constant shows up only
    /// once it has a row here.
    /// </summary>
    private static readonly (int Code, string Meaning)[] ExitCodes =
    [
        (Program.ExitOk, "a normal end"),
        (Program.ExitNoWindow, "no window could be opened"),
        (Program.ExitBadArguments, "a bad option or script, or a data folder that cannot be made"),
        (Program.ExitScriptFailed, "a script's wait whose name did not show in time"),
    ];

    public static string Text
    {
        get
        {
            // The longest option, "--bench-seal ITERATIONS", has 23 characters, so the column is
            // 25 wide and even that row keeps two spaces before its meaning.
            var width = Options.Max(o => o.Option.Length) + 2;
            var lines = new List<string> { AppOptions.Usage, "", "options:" };
            lines.AddRange(Options.Select(o => "  " + o.Option.PadRight(width) + o.Meaning));
            lines.Add("");
            lines.Add("exit codes:");
            lines.AddRange(ExitCodes.Select(e => $"  {e.Code}  {e.Meaning}"));
            // No line break is added at the end; the caller's WriteLine supplies it.
            return string.Join(Environment.NewLine, lines);
        }
    }
}
