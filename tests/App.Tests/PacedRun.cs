namespace Quillon.App.Tests;

/// <summary>
/// The App without a window, its frames held to the host's wall clock, so what the game waits for over
/// the network (start-up, logins) takes as many game seconds as it takes real ones, as in the window.
/// </summary>
public static class PacedRun
{
    private const double FrameSeconds = 1.0 / 60;

    public static int Run(params string[] args)
    {
        var options = AppOptions.Parse([.. args, "--headless"]);
        using var session = GameSession.Open(options, _ => null);
        var wall = session.Host.WallClock;
        var start = wall.GetTimestamp();
        var frames = 0;
        while (session.Frame(FrameSeconds))
        {
            frames++;
            var ahead = TimeSpan.FromSeconds(frames * FrameSeconds) - wall.GetElapsedTime(start);
            if (ahead > TimeSpan.Zero) Task.Delay(ahead, wall).Wait();
        }
        // The reason would otherwise go to the console, where a failing test does not show it.
        if (session.ScriptFailure is { } failure) throw new Xunit.Sdk.XunitException(failure);
        return session.ExitCode;
    }
}
