/*
 * Runs the reward server as a process of its own until Ctrl+C or SIGTERM asks it to stop. Main
 * hooks both signals to one cancellation source, has Parse turn the arguments into options, starts
 * the server and then waits on that source. Bad arguments and a failed start go to the error
 * stream with exit code 2; help and a requested stop give 0.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Quillon.Standins.RewardServer.Settings;

namespace Quillon.Standins.RewardServer.Hosting;

/// <summary>The reward server as its own program.</summary>
public static class ConsoleHost
{
    public const string Usage = """
        usage: Quillon.Standins.RewardServer [--port N] [--data-dir DIR] [--settings FILE] [--control]
          --port N         loopback port; default the port of the settings' baseUrl, 0 lets the system choose
          --data-dir DIR   folder of the database; default $XDG_DATA_HOME/quillon, else ~/.local/share/quillon
          --settings FILE  the shared settings file; default content/Resources/ServerSettings.json
          --control        serve the control API under /__standin/
          --help           print this and stop
        """;

    public static async Task<int> Main(string[] args)
    {
        // Checked before parsing, so help wins wherever it stands; Parse itself would call it an
        // unknown option.
        if (args.Contains("--help"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        // Created and hooked before the start, so a signal during startup is remembered and the
        // wait below ends at once.
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process itself, and Main would not get to
            // dispose the server.
            e.Cancel = true;
            stop.Cancel();
        };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop.Cancel();
        });

        RewardServerHandle server;
        try
        {
            // Parse runs inside the try because it throws both kinds caught below:
            // ArgumentException for options, RewardServerStartException for an unusable baseUrl.
            server = await RewardServerHost.StartAsync(Parse(args) with { RequestLine = Console.WriteLine });
        }
        catch (ArgumentException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            await Console.Error.WriteLineAsync(Usage);
            return 2;
        }
        catch (RewardServerStartException e)
        {
            // Run alone, the server never replaces a database it cannot open: its owner decides what to keep.
            var untouched = e.DamagedDatabase is null ? "" : " (left as it is; move it away to start with a fresh one)";
            await Console.Error.WriteLineAsync("reward server: " + e.Message + untouched);
            return 2;
        }
        // Disposal is tied to leaving Main, and comes before that of the signal hook and the
        // source, which were declared earlier.
        await using var running = server;
        Console.WriteLine($"Reward server listening on {server.BaseUrl}");
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
            // Asked to stop.
        }
        return 0;
    }

    /// <summary>The options the arguments give; without --port, the port of the settings' baseUrl.</summary>
    public static RewardServerOptions Parse(IReadOnlyList<string> args)
    {
        var options = new RewardServerOptions { DataDir = DefaultDataDir() };
        int? port = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop's own i++ then passes it: for "--port 8080" i
            // goes from 0 to 1, then 2. The next argument is taken even if it looks like an
            // option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--port":
                    // NumberStyles.None allows digits only, so "-1" and "+80" fail to parse and n
                    // needs no lower bound.
                    port = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= 65535
                        ? n
                        : throw new ArgumentException("--port needs a number from 0 to 65535");
                    break;
                case "--data-dir": options = options with { DataDir = Value() }; break;
                case "--settings": options = options with { SettingsPath = Value() }; break;
                case "--control": options = options with { Control = true }; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // Loaded after the loop, so --settings may stand anywhere. The baseUrl is read for its
        // port only when --port is absent.
        var settings = RewardServerHost.LoadSettings(options.SettingsPath);
        return options with { Settings = settings, Port = port ?? ShippedPort(settings) };
    }

    private static int ShippedPort(ServerSettings settings) =>
        Uri.TryCreate(settings.Get("baseUrl"), UriKind.Absolute, out var url)
            ? url.Port
            : throw new RewardServerStartException("the settings' baseUrl is not an address", new FormatException(settings.Get("baseUrl")));

    /// <summary>$XDG_DATA_HOME/quillon, else ~/.local/share/quillon.</summary>
    public static string DefaultDataDir()
    {
        // An empty variable counts as unset.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "quillon");
    }
}
