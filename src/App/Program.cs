using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillon.Engine.Desktop;
using Quillon.Engine.Desktop.UI;

namespace Quillon.App;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    public const int ExitBadArguments = 2;
    private const double HeadlessFrameSeconds = 1.0 / 60;

    public static int Main(string[] args) => Run(args, Environment.GetEnvironmentVariable);

    public static int Run(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        GameSession session;
        try
        {
            session = GameSession.Open(AppOptions.Parse(args), environment);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitBadArguments;
        }
        using (session)
        {
            return session.Options.Headless ? RunHeadless(session) : RunWindow(session);
        }
    }

    private static int RunHeadless(GameSession session)
    {
        while (session.Frame(HeadlessFrameSeconds)) { }
        return ExitOk;
    }

    private static int RunWindow(GameSession session)
    {
        DesktopWindow window;
        try
        {
            window = new DesktopWindow(session.Host, session.Frame, "Quillon");
        }
        catch (Exception e)
        {
            // Without a display the window library fails in its own ways; all of them mean the same here.
            return NoWindow(e);
        }
        using (window)
        {
            window.AddLayer(new BackdropLayer(new Color(255, 236, 200), new Color(250, 170, 140)));
            window.AddLayer(new UILayer(Path.Combine(AppContext.BaseDirectory, "content", "Fonts")));
            session.SetScreenshotTarget(window.RequestScreenshot);
            try
            {
                window.Run();
            }
            catch (NoSuitableGraphicsDeviceException e)
            {
                return NoWindow(e);
            }
        }
        return ExitOk;
    }

    private static int NoWindow(Exception e)
    {
        Console.Error.WriteLine($"cannot open a window: {e.Message} (run with --headless where there is no display)");
        return ExitNoWindow;
    }
}
