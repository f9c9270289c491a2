using System.Diagnostics;
using Fernhollow.Scripts.Popups;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Game;
using Quillon.Game.Content;

namespace Quillon.App.Bench;

/// <summary>
/// The benchmark's main screen: a returning player's start through the real launch, with the embedded
/// reward server, to the main screen with its bottom navigation and counters, then no input. Frames
/// count only once the launch is over.
/// </summary>
public static class MainScreenBench
{
    public const string Name = "bench-main";
    public const string MainScreenPanel = "QLMainBottonView";

    /// <summary>Agree and guest buttons of the first start's panels, in reference pixels.</summary>
    private const string Agree = "540 1300";
    private const string Guest = "540 1260";

    public static void Build(Scene scene) => Scenes.Load(GameContent.FirstScene);

    /// <summary>
    /// Makes a data folder without preferences a returning player's: a first start, without a window,
    /// agrees to the privacy terms, answers the ad consent and logs in as a visitor, and is on the main
    /// screen when it ends. That start gave today's daily bonus, so none is due when the bench starts.
    /// </summary>
    public static void PrepareReturningPlayer(AppOptions bench, string dataDir, Func<string, string?> environment)
    {
        if (File.Exists(Path.Combine(dataDir, GameSession.PreferencesFileName))) return;
        var script = Path.Combine(dataDir, "first-start.txt");
        File.WriteAllText(script, string.Join('\n',
            "at 1 wait BtnAgree", $"at 1.5 tap {Agree}", "at 1.7 wait BtnVistor", $"at 2.2 tap {Guest}", $"at 2.3 wait {MainScreenPanel}", "at 2.4 quit"));
        var options = bench with
        {
            Headless = true,
            DataDir = dataDir,
            ScriptPath = script,
            SceneName = null,
            BenchSeconds = null,
            ExitAfterSeconds = null,
            Preferences = [new(GDPR.NpaKey, "0")],
        };
        try
        {
            using var session = GameSession.Open(options, environment);
            while (session.Frame(1.0 / 60)) { }
            if (session.ScriptFailure is { } failure) throw new FormatException($"{Name}: the first start did not reach the main screen: {failure}");
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>A gate for the bench: false until the launch is over.</summary>
    public static Func<bool> LaunchIsOver() => new Settling().IsOver;

    /// <summary>
    /// Over once the main screen is up with the launch's data and has had a second of real time for the
    /// replies it asked for; a launch that never gets there ends the run.
    /// </summary>
    private sealed class Settling
    {
        private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);
        private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private TimeSpan? _upAt;

        public bool IsOver()
        {
            if (_upAt is null && APIDataGetMgr.GetAPIData.GetRunTempData.AllDataIsReadied && ScreenNames.Shows(MainScreenPanel)) _upAt = _clock.Elapsed;
            if (_upAt is { } up) return _clock.Elapsed - up >= Quiet;
            if (_clock.Elapsed < Limit) return false;
            Console.Error.WriteLine($"{Name}: the main screen did not come up within {Limit.TotalSeconds:0} s");
            Application.Quit();
            return false;
        }
    }
}
