/*
 * Turns a command line into one run of the game and its outcome into the process exit code. Run
 * answers --help and the seal benchmark without a session; otherwise it opens a GameSession and
 * passes it to RunHeadless or RunWindow. With a window, an EarlyWindow is made first, its Open
 * runs as a callback while the session is being built, and Attach must follow before the window
 * runs, because its frames report the end of the run until they have a session.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillon.App.Bench;
using Quillon.Engine;
using Quillon.Engine.Desktop;
using Quillon.Engine.Desktop.UI;

namespace Quillon.App;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    public const int ExitBadArguments = 2;
    public const int ExitScriptFailed = 3;
    /// <summary>
    /// Game time per step, not real time: the headless loop does not wait between frames, so 2
    /// seconds of game time take about 120 steps however fast they run.
    /// </summary>
    private const double HeadlessFrameSeconds = 1.0 / 60;

    public static int Main(string[] args) => Run(args, Environment.GetEnvironmentVariable);

    public static int Run(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // Declared outside the session's using block, so it is disposed after the session it is
        // attached to.
        using var signals = new StopSignals();
        GameSession session;
        EarlyWindow? window = null;
        try
        {
            var options = AppOptions.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(HelpText.Text);
                return ExitOk;
            }
            if (options.BenchSealIterations is { } iterations)
            {
                Console.WriteLine(SealBenchmark.Run(iterations));
                return ExitOk;
            }
            window = options.Headless ? null : new EarlyWindow(options);
            // Open records a window failure instead of throwing it, so the session still gets
            // built and RunWindow reports the failure afterwards.
            session = GameSession.Open(options, environment, window is null ? null : window.Open);
            window?.Attach(session);
        }
        catch (FormatException e)
        {
            // Does nothing if the failure came before the window was opened, as with a bad option
            // or script.
            window?.Dispose();
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitBadArguments;
        }
        catch (DataFolderException e)
        {
            window?.Dispose();
            Console.Error.WriteLine(e.Message);
            return ExitBadArguments;
        }
        catch
        {
            // Other failures, such as a server that does not start, close the window and then go
            // on to the caller.
            window?.Dispose();
            throw;
        }
        // Disposing the session stores the preferences, also when a run throws. RunWindow has
        // disposed its window by then, so the window goes before the engine host it was made with.
        using (session)
        {
            signals.Attach(session);
            return window is null ? RunHeadless(session) : RunWindow(session, window);
        }
    }

    private static int RunHeadless(GameSession session)
    {
        if (session.Options.BenchSeconds is not { } seconds)
        {
            // The body is empty because Frame does the work and returns false once the run is
            // over.
            while (session.Frame(HeadlessFrameSeconds)) { }
            return session.ExitCode;
        }
        var bench = NewBenchmark(session.Options, seconds);
        bench.RunHeadless(session.Frame, session.Host, HeadlessFrameSeconds);
        Console.WriteLine(bench.Report("headless"));
        return session.ExitCode;
    }

    private static int RunWindow(GameSession session, EarlyWindow early)
    {
        // Must come first: after a failed Open there is no Window, and the line below relies on it
        // being set.
        if (early.Failure is { } failure) return NoWindow(failure);
        var window = early.Window!;
        var bench = early.Bench;
        using (window)
        {
            window.AddLayer(new BackdropLayer(new Color(255, 236, 200), new Color(250, 170, 140)));
            window.AddLayer(new WorldLayer(session.Host, session.Options.ShowColliders));
            window.AddLayer(new UILayer(Path.Combine(AppContext.BaseDirectory, "content", "Fonts")));
            // FrameDrawn clears the session's pending screenshot. Without it, a quit that follows
            // a screenshot command would stay pending.
            window.AddLayer(new DrawnLayer(session.FrameDrawn));
            Audio.Backend = new MonoGameAudioBackend();
            // Set before Run because scripts advance inside the frames, and a screenshot command
            // without a target only prints an error.
            session.SetScreenshotTarget(window.RequestScreenshot);
            DesktopServices.Install();
            try
            {
                window.Run();
            }
            catch (NoSuitableGraphicsDeviceException e)
            {
                // The graphics device can still fail here, after the window object was made; the
                // exit code is the same as for a failure in Open, and no benchmark report is
                // printed.
                return NoWindow(e);
            }
        }
        if (bench is not null) Console.WriteLine(bench.Report("window"));
        return session.ExitCode;
    }

    /// <summary>
    /// Only the main screen benchmark gets a launch condition; other scenes pass null.
    /// </summary>
    private static FrameBenchmark NewBenchmark(AppOptions options, double seconds) =>
        new(seconds, options.SceneName == MainScreenBench.Name ? MainScreenBench.LaunchIsOver() : null);

    private static int NoWindow(Exception e)
    {
        Console.Error.WriteLine($"cannot open a window: {e.Message} (run with --headless where there is no display)");
        return ExitNoWindow;
    }

    /// <summary>
    /// The window of a run, opened with its drawing device while the embedded server starts (the two
    /// take about as long); it runs the session's frames once the session is ready.
    /// </summary>
    private sealed class EarlyWindow(AppOptions options) : IDisposable
    {
        private GameSession? _session;

        /// <summary>
        /// Made before Open, which wraps the frame function with it and sets it as the window's
        /// timer; RunWindow later prints the report from this same instance.
        /// </summary>
        public FrameBenchmark? Bench { get; } = options.BenchSeconds is { } seconds ? NewBenchmark(options, seconds) : null;
        public DesktopWindow? Window { get; private set; }
        public Exception? Failure { get; private set; }

        public void Open(EngineHost host)
        {
            try
            {
                Window = new DesktopWindow(host, Bench?.Until(Frame) ?? Frame, "Quillon") { Timer = Bench };
            }
            catch (Exception e)
            {
                // Without a display the window library fails in its own ways; all of them mean the same here.
                Failure = e;
            }
        }

        public void Attach(GameSession session) => _session = session;

        public void Dispose() => Window?.Dispose();

        /// <summary>
        /// Returns false, the answer for a finished run, while no session is attached.
        /// </summary>
        private bool Frame(double seconds) => _session?.Frame(seconds) ?? false;
    }
}
