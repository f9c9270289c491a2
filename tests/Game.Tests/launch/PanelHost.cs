using Manager.Tip;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;
using Quillon.Scripts;

namespace Quillon.Game.Tests.Launch;

/// <summary>
/// A fresh engine at 60 frames a second with the game's panel templates, a scripted facade, a live
/// dispatcher, recorded tips and a captured console; the menu scene carries only the launch.
/// </summary>
public sealed class PanelHost : IDisposable
{
    public const double Frame = 1.0 / 60;
    public const string Menu = "main";
    public const string Elsewhere = "Level_1";

    private readonly EngineTestHost _engine = new();
    private readonly List<string> _tips = [];

    public PanelHost()
    {
        Console = new ConsoleCapture();
        APIDataGetMgr.GetAPIData = Facade;
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        PanelTemplates.RegisterAll();
        Scenes.Register(Menu, _ => new SceneObject("GameLaunch").AddComponent<GameLaunchaQuillon>());
        Scenes.Register(Elsewhere, _ => new SceneObject("Level"));
        Step();
        TipOutlet.TipLine.SetPresenter(tip =>
        {
            lock (_tips) _tips.Add(tip);
        });
    }

    public ScriptedFacade Facade { get; } = new();
    public ConsoleCapture Console { get; }
    public EngineHost Host => _engine.Host;

    public IReadOnlyList<string> Tips
    {
        get { lock (_tips) return _tips.ToList(); }
    }

    public IReadOnlyList<string> Lines => Console.Lines.Select(l => l.Line).ToList();

    /// <summary>Open panels other than tip lines, in the order they opened.</summary>
    public IReadOnlyList<string> OpenPanels =>
        UIPanels.OpenPanels.Where(p => p is not UITipLineVIew).Select(p => p.GetType().Name).ToList();

    public T Panel<T>() where T : UIPanel => UIPanels.OpenPanels.OfType<T>().Single();

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    public GameLaunch? Launch => World.FindFirst<GameLaunch>();

    public void Dispose() => _engine.Dispose();
}
