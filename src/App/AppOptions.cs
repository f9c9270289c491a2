using System.Globalization;

namespace Quillon.App;

/// <summary>The command line of the game, parsed once at start.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    /// <summary>An outside reward server's base URL; null runs the stand-in inside the game.</summary>
    public string? ServerUrl { get; init; }
    public string? DataDir { get; init; }
    public double? ExitAfterSeconds { get; init; }
    public string? ScriptPath { get; init; }
    public string? PlatformName { get; init; }
    public bool ShowColliders { get; init; }

    /// <summary>Test harness: the run's data facade keeps everything locally and asks no server.</summary>
    public bool OfflineData { get; init; }

    /// <summary>Only the usage is wanted.</summary>
    public bool Help { get; init; }

    /// <summary>Runs the frame benchmark for this many seconds of game time.</summary>
    public double? BenchSeconds { get; init; }

    /// <summary>Times this many request seals against the bare cipher calls, and ends.</summary>
    public int? BenchSealIterations { get; init; }

    /// <summary>How many sprites the stress scene draws.</summary>
    public int StressSprites { get; init; } = Bench.StressScene.DefaultSpriteCount;

    /// <summary>A scene to start in instead of the menu (benchmark and test scenes).</summary>
    public string? SceneName { get; init; }
    public IReadOnlyList<KeyValuePair<string, string>> Preferences { get; init; } = [];

    public const string Usage =
        "usage: Quillon [--headless] [--data-dir DIR] [--exit-after SECONDS] [--script FILE] " +
        "[--platform NAME] [--pref KEY=VALUE]... [--embedded-server | --server URL] [--data live|offline] [--show-colliders] [--bench SECONDS] " +
        "[--bench-seal ITERATIONS] [--scene NAME] [--sprites N] [--help]";

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable reason.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        var prefs = new List<KeyValuePair<string, string>>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value");
                return args[++i];
            }
            options = name switch
            {
                "--headless" => options with { Headless = true },
                "--embedded-server" => options with { ServerUrl = null },
                "--server" => options with { ServerUrl = RewardServerConnection.CheckOutsideServer(Value()) },
                "--data-dir" => options with { DataDir = Value() },
                "--exit-after" => options with { ExitAfterSeconds = ParseSeconds(name, Value()) },
                "--script" => options with { ScriptPath = Value() },
                "--platform" => options with { PlatformName = Value() },
                "--scene" => options with { SceneName = Value() },
                "--sprites" => options with { StressSprites = ParseCount(name, Value()) },
                "--pref" => AddPreference(options, prefs, Value()),
                "--data" => options with { OfflineData = ParseDataFacade(Value()) },
                "--show-colliders" => options with { ShowColliders = true },
                "--bench" => options with { BenchSeconds = ParseSeconds(name, Value()) },
                "--bench-seal" => options with { BenchSealIterations = ParseCount(name, Value()) },
                "--help" or "-h" => options with { Help = true },
                _ => throw new FormatException($"unknown option {name}"),
            };
        }
        return options with { Preferences = prefs };
    }

    private static AppOptions AddPreference(AppOptions options, List<KeyValuePair<string, string>> prefs, string text)
    {
        var split = text.IndexOf('=');
        if (split <= 0) throw new FormatException($"--pref needs KEY=VALUE, got \"{text}\"");
        prefs.Add(new(text[..split], text[(split + 1)..]));
        return options;
    }

    private static bool ParseDataFacade(string text) => text switch
    {
        "offline" => true,
        "live" => false,
        _ => throw new FormatException($"--data needs live or offline, got \"{text}\""),
    };

    private static int ParseCount(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new FormatException($"{name} needs a whole number above 0, got \"{text}\"");

    private static double ParseSeconds(string name, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
            throw new FormatException($"{name} needs a number of seconds, got \"{text}\"");
        return seconds;
    }
}
