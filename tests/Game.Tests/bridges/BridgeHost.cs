using Manager.Tip;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Bridges;

/// <summary>
/// A fresh engine on one platform code with the shipped settings, a live dispatcher, the tip line
/// and the console captured, and the thread id of the frame loop for checks of where results land.
/// </summary>
public sealed class BridgeHost : IDisposable
{
    public const double Frame = 1.0 / 60;
    private readonly EngineTestHost _engine;
    private readonly List<(string Text, int ThreadId)> _tips = [];

    public BridgeHost(int platformCode = 11)
    {
        _engine = new EngineTestHost(platformCode);
        Console = new ConsoleCapture();
        ServerSettings.Current = ServerSettings.FromJson(File.ReadAllText(ShippedSettingsPath));
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        // Tips that earlier tests left in the dispatcher's queue drain here, before the capture starts.
        Step(1);
        TipOutlet.TipLine.SetPresenter(tip =>
        {
            lock (_tips) _tips.Add((tip, Environment.CurrentManagedThreadId));
        });
        lock (_tips) _tips.Clear();
    }

    public static string ShippedSettingsPath =>
        Path.Combine(Gameplay.GameplayTestHost.RepositoryRoot, "content", "Resources", "ServerSettings.json");

    public static string Setting(string name) =>
        ServerSettings.FromJson(File.ReadAllText(ShippedSettingsPath)).Get(name) ?? throw new InvalidOperationException(name);

    public ConsoleCapture Console { get; }

    public EngineHost Host => _engine.Host;

    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public IReadOnlyList<string> Tips
    {
        get { lock (_tips) return _tips.Select(t => t.Text).ToList(); }
    }

    public bool AllTipsOnMainThread
    {
        get { lock (_tips) return _tips.All(t => t.ThreadId == MainThreadId); }
    }

    public IReadOnlyList<string> LogLines => Console.Lines.Select(l => l.Line).ToList();

    public void Step(int frames) => Host.StepFrames(frames, Frame);

    /// <summary>Steps whole frames until at least that many seconds have passed.</summary>
    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>Taps the top-most control whose path ends with the name, as a player's finger would.</summary>
    public void Tap(string name)
    {
        var control = UIQuery.Controls().FirstOrDefault(c => c.Path.EndsWith("/" + name, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"no control {name} on screen: {string.Join(", ", UIQuery.Controls().Select(c => c.Path))}");
        Host.InputFeed.PointerMove(control.ScreenCenter);
        Host.InputFeed.PrimaryButton(true);
        Step(1);
        Host.InputFeed.PrimaryButton(false);
        Step(1);
    }

    public void Dispose() => _engine.Dispose();
}
