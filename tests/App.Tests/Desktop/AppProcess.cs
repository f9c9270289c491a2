/*
 * Runs Quillon.dll under `dotnet` as a child process and hands its exit code and printed text to
 * the tests. Start launches it, and the constructor begins reading both output pipes straight
 * away. WaitForExit puts a time limit on the run, Printed gives the collected text, and Dispose
 * kills a game that is still running. OnPath and RunTool are static helpers for command line tools
 * and share no state with a started game.
 */
using System.Diagnostics;

namespace Quillon.App.Tests.Desktop;

/// <summary>The game started as its own process, the way a player starts it.</summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    private AppProcess(Process process)
    {
        _process = process;
        // Both pipes are read from the start and side by side: a child blocks once an unread pipe
        // is full, and would then not exit.
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public static AppProcess Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    /// <summary>Starts the game with these environment variables set on top of the test's own.</summary>
    public static AppProcess Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Replaces an inherited variable of the same name and leaves the others as they were.
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillon.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return new AppProcess(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Waits for the exit; fails the test with what the game printed when it takes too long.</summary>
    public async Task<int> WaitForExit(TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await _process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
            // The kill has to come first, because Printed completes only when both pipes have
            // closed.
            throw new TimeoutException($"the game did not exit within {limit}: {await Printed()}");
        }
        return _process.ExitCode;
    }

    /// <summary>
    /// Waits for the end of both streams, so on a running game it does not return until the exit.
    /// The finished tasks are kept, so it can be called again.
    /// </summary>
    public async Task<string> Printed() => $"stdout: {await _output}\nstderr: {await _errors}";

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>Runs a short command to its end and returns what it printed.</summary>
    public static async Task<string> RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(timeout.Token);
        // A non-zero exit code becomes an exception carrying the tool's error output, so callers
        // get text only from a successful run.
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {await errors}");
        return await output;
    }

    public void Dispose()
    {
        // Disposing a Process only releases the handle and would leave the game running, hence the
        // kill before it.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
