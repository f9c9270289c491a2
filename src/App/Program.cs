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
    private const double HeadlessFrameSeconds = 1.0 / 60;

    public static int Main(string[] args) => Run(args, Environment.GetEnvironmentVariable);

    public static int Run(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        using var signals = new StopSignals();
        GameSession session;
        try
        {
            var options = AppOptions.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(AppOptions.Usage);
                return ExitOk;
            }
            if (options.BenchSealIterations is { } iterations)
            {
                Console.WriteLine(SealBenchmark.Run(iterations));
                return ExitOk;
            }
            session = GameSession.Open(options, environment);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitBadArguments;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitBadArguments;
        }
        using (session)
        {
            signals.Attach(session);
            return session.Options.Headless ? RunHeadless(session) : RunWindow(session);
        }
    }

    private static int RunHeadless(GameSession session)
    {
        if (session.Options.BenchSeconds is not { } seconds)
        {
            while (session.Frame(HeadlessFrameSeconds)) { }
            return session.ExitCode;
        }
        var bench = new FrameBenchmark(seconds);
        bench.RunHeadless(session.Frame, session.Host, HeadlessFrameSeconds);
        Console.WriteLine(bench.Report("headless"));
        return session.ExitCode;
    }

    private static int RunWindow(GameSession session)
    {
        DesktopWindow window;
        var bench = session.Options.BenchSeconds is { } seconds ? new FrameBenchmark(seconds) : null;
        try
        {
            window = new DesktopWindow(session.Host, session.Frame, "Quillon") { Timer = bench };
        }
        catch (Exception e)
        {
            // Without a display the window library fails in its own ways; all of them mean the same here.
            return NoWindow(e);
        }
        using (window)
        {
            window.AddLayer(new BackdropLayer(new Color(255, 236, 200), new Color(250, 170, 140)));
            window.AddLayer(new WorldLayer(session.Host, session.Options.ShowColliders));
            window.AddLayer(new UILayer(Path.Combine(AppContext.BaseDirectory, "content", "Fonts")));
            window.AddLayer(new DrawnLayer(session.FrameDrawn));
            Audio.Backend = new MonoGameAudioBackend();
            session.SetScreenshotTarget(window.RequestScreenshot);
            DesktopServices.Install();
            try
            {
                window.Run();
            }
            catch (NoSuitableGraphicsDeviceException e)
            {
                return NoWindow(e);
            }
        }
        if (bench is not null) Console.WriteLine(bench.Report("window"));
        return session.ExitCode;
    }

    private static int NoWindow(Exception e)
    {
        Console.Error.WriteLine($"cannot open a window: {e.Message} (run with --headless where there is no display)");
        return ExitNoWindow;
    }
}
