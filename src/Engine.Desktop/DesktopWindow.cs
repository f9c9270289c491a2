using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillon.Engine.Desktop;

/// <summary>
/// The game's native window: a resizable portrait window that feeds the engine's input, steps the
/// engine once per update at 60 Hz and draws its layers inside the letterboxed game area. After the
/// first whole frame a failure in an update or a draw is logged once per cause and the game goes on.
/// </summary>
public sealed class DesktopWindow : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly GraphicsDeviceManager _graphics;
    private readonly Func<double, bool> _frame;
    private readonly DesktopInput _input;
    private readonly List<IDesktopLayer> _layers = [];
    private readonly Queue<string> _screenshots = new();
    private readonly FrameGuard _guard = new();
    private bool _updated;
    private const int SettlingFrames = 3;
    private Letterbox _area = Letterbox.Fit(DefaultWidth, DefaultHeight);

    /// <param name="frame">Steps the game by the given seconds; false ends the run.</param>
    public DesktopWindow(EngineHost host, Func<double, bool> frame, string title)
    {
        _frame = frame;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.Title = title;
        Window.AllowUserResizing = true;
        _input = new DesktopInput(host.InputFeed, Window);
        // Minimised or behind another window: the application is in the background.
        Activated += (_, _) => Foreground(host, true);
        Deactivated += (_, _) => Foreground(host, false);
        // The drawing device now rather than when the loop starts, so the caller's other start-up work
        // can follow while the loop has not begun; a missing display fails here.
        _graphics.ApplyChanges();
    }

    private static void Foreground(EngineHost host, bool front)
    {
        host.SetFocused(front);
        host.SetPaused(!front);
    }

    /// <summary>Closing the window is an orderly end: pause, quitting and the preferences flush.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Application.Quit();
        base.OnExiting(sender, args);
    }

    public Letterbox Area => _area;

    /// <summary>Times each update and draw from its first step to its last, input poll and clear included.</summary>
    public IFrameTimer? Timer { get; init; }

    public void AddLayer(IDesktopLayer layer) => _layers.Add(layer);

    /// <summary>Saves the game area of the next drawn frame.</summary>
    public void RequestScreenshot(string path) => _screenshots.Enqueue(path);

    protected override void LoadContent()
    {
        // The window opens at the library's default size and is then resized; the GL surface follows only
        // after a few presented frames, and until then the game would show under a black band.
        for (var i = 0; i < SettlingFrames; i++)
        {
            GraphicsDevice.Clear(Color.Black);
            GraphicsDevice.Present();
        }
        foreach (var layer in _layers) layer.Load(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        Timer?.UpdateStarting();
        var size = GraphicsDevice.PresentationParameters;
        _area = Letterbox.Fit(size.BackBufferWidth, size.BackBufferHeight);
        Screen.Width = _area.Width;
        Screen.Height = _area.Height;
        var keepGoing = _guard.Run("frame update", static step =>
        {
            step.Window._input.Poll(step.Window._area);
            return step.Window._frame(step.Seconds);
        }, (Window: this, Seconds: gameTime.ElapsedGameTime.TotalSeconds), fallback: true);
        _updated = true;
        if (!keepGoing) Exit();
        base.Update(gameTime);
        Timer?.UpdateEnded();
    }

    protected override void Draw(GameTime gameTime)
    {
        Timer?.DrawStarting();
        GraphicsDevice.Viewport = new Viewport(0, 0, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        GraphicsDevice.Clear(Color.Black);
        var drawn = _guard.Run("frame draw", static window =>
        {
            for (var i = window.LowestSeenLayer(); i < window._layers.Count; i++) window._layers[i].Draw(window.GraphicsDevice, window._area);
            return true;
        }, this, fallback: false);
        Timer?.DrawEnded();
        while (_screenshots.TryDequeue(out var path)) SaveScreenshot(path);
        if (drawn && _updated) _guard.FrameCompleted();
        base.Draw(gameTime);
    }

    private int LowestSeenLayer()
    {
        for (var i = _layers.Count - 1; i > 0; i--)
            if (_layers[i].Hides(_area)) return i;
        return 0;
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.Save(GraphicsDevice, _area, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"screenshot {path} failed: {e.Message}");
        }
    }
}
