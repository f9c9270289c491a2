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
public sealed class PanelHost : GameDriver, IDisposable
{
    public const string Menu = "main";
    public const string Elsewhere = "Level_1";

    private readonly EngineTestHost _engine = new();
    private readonly RecordedTips _tips = new();

    public PanelHost()
    {
        Console = new ConsoleCapture();
        APIDataGetMgr.GetAPIData = Facade;
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        PanelTemplates.RegisterAll();
        Scenes.Register(Menu, _ => new SceneObject("GameLaunch").AddComponent<GameLaunchaQuillon>());
        Scenes.Register(Elsewhere, _ => new SceneObject("Level"));
        Step();
        _tips.Attach();
    }

    public ScriptedFacade Facade { get; } = new();
    public ConsoleCapture Console { get; }
    public override EngineHost Host => _engine.Host;

    public IReadOnlyList<string> Tips => _tips.Texts;

    public IReadOnlyList<string> Lines => Console.Lines.Select(l => l.Line).ToList();

    /// <summary>Open panels other than tip lines, in the order they opened.</summary>
    public override IReadOnlyList<string> OpenPanels =>
        UIPanels.OpenPanels.Where(p => p is not UITipLineVIew).Select(p => p.GetType().Name).ToList();

    public GameLaunch? Launch => World.FindFirst<GameLaunch>();

    public void Dispose() => _engine.Dispose();
}
