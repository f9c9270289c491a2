using Manager.Tip;
using Microsoft.Extensions.Time.Testing;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game.Content;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Panels;

/// <summary>
/// A fresh engine with the game's panel templates over the shipped art, the scripted facade, a held
/// ad bridge, a live dispatcher, a wall clock that moves only when stepped, and the tips and console
/// captured.
/// </summary>
public sealed class PanelRig : IDisposable
{
    public const double Frame = 1.0 / 60;
    private readonly string _contentRoot = Path.Combine(Path.GetTempPath(), "quillon-panels-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _tips = [];

    public PanelRig(int platformCode = 11)
    {
        Gameplay.GameplayTestHost.CopyDirectory(Path.Combine(Gameplay.GameplayTestHost.RepositoryRoot, "content", "Resources", "Art"),
            Path.Combine(_contentRoot, "Resources", "Art"));
        Host = EngineHost.Create(new EngineHostOptions { ContentRoot = _contentRoot, PlatformCode = platformCode, WallClock = WallClock });
        Console = new ConsoleCapture();
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        PanelTemplates.RegisterAll();
        Facade = ScriptedFacade.Install();
        Ad = HeldAd.Install();
        TipOutlet.TipLine.SetPresenter(tip =>
        {
            lock (_tips) _tips.Add(tip);
        });
    }

    public EngineHost Host { get; }
    public FakeTimeProvider WallClock { get; } = new();
    public ConsoleCapture Console { get; }
    public ScriptedFacade Facade { get; }
    public HeldAd Ad { get; }

    public IReadOnlyList<string> Tips
    {
        get { lock (_tips) return _tips.ToList(); }
    }

    public IReadOnlyList<string> OpenPanels => UIPanels.OpenPanels.Select(p => p.GetType().Name).ToList();

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>Taps the visible control whose path ends with the name, through the event system.</summary>
    public void Tap(string controlName)
    {
        var control = UIQuery.Controls().FirstOrDefault(c => c.Path.EndsWith("/" + controlName))
            ?? throw new InvalidOperationException($"no control {controlName} on screen: {string.Join(", ", UIQuery.Controls().Select(c => c.Path))}");
        Host.InputFeed.PointerMove(control.ScreenCenter);
        Host.InputFeed.PrimaryButton(true);
        Step(1);
        Host.InputFeed.PrimaryButton(false);
        Step(1);
    }

    public static bool IsOnScreen(string controlName) => UIQuery.Controls().Any(c => c.Path.EndsWith("/" + controlName));

    public void Dispose()
    {
        TipOutlet.TipLine.SetPresenter(null);
        Console.Dispose();
        Host.Dispose();
        Directory.Delete(_contentRoot, recursive: true);
    }
}
