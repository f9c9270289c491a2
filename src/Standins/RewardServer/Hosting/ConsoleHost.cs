using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillon.Standins.RewardServer.Hosting;

/// <summary>The reward server as its own program: --port N --data-dir DIR [--control] [--settings FILE].</summary>
public static class ConsoleHost
{
    public static async Task<int> Main(string[] args)
    {
        RewardServerOptions options;
        try
        {
            options = Parse(args);
        }
        catch (ArgumentException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            await Console.Error.WriteLineAsync("usage: --port N --data-dir DIR [--control] [--settings FILE]");
            return 2;
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop.Cancel();
        });

        await using var server = await RewardServerHost.StartAsync(options with { RequestLine = Console.WriteLine });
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

    public static RewardServerOptions Parse(IReadOnlyList<string> args)
    {
        var options = new RewardServerOptions { DataDir = DefaultDataDir() };
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--port" => options with
                {
                    Port = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
                        ? port
                        : throw new ArgumentException("--port needs a number from 0 to 65535"),
                },
                "--data-dir" => options with { DataDir = Value() },
                "--settings" => options with { SettingsPath = Value() },
                "--control" => options with { Control = true },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        return options;
    }

    /// <summary>$XDG_DATA_HOME/quillon, else ~/.local/share/quillon.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "quillon");
    }
}
