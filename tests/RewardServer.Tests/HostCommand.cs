/*
 * Runs the console host as a child process through the dotnet command. Start hands over a live
 * process that the caller must stop and dispose, while RunAsync builds on it for runs that should
 * end by themselves.
 */
using System.Diagnostics;
using Quillon.Standins.RewardServer.Hosting;

namespace Quillon.Standins.RewardServer.Tests;

/// <summary>The built console host as its own process.</summary>
public static class HostCommand
{
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The path comes from the loaded assembly, so the process runs the same build the tests
        // use.
        start.ArgumentList.Add(typeof(RewardServerHost).Assembly.Location);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    /// <summary>Runs a host that is expected to stop by itself; answers its exit code and both outputs.</summary>
    public static async Task<(int Exit, string Out, string Error)> RunAsync(params string[] args)
    {
        using var process = Start(args);
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            throw new TimeoutException("the host did not stop by itself");
        }
        return (process.ExitCode, await output, await error);
    }
}
