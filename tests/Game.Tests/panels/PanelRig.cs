using Microsoft.Extensions.Time.Testing;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Panels;

/// <summary>
/// A fresh engine with the game's panel templates over the shipped art, the scripted facade, a held
/// ad bridge, a live dispatcher, a wall clock that moves only when stepped, and the tips and console
/// captured.
/// </summary>
public sealed class PanelRig : GameDriver, IDisposable
{
    private readonly ContentFolder _content = new("Art");
    private readonly RecordedTips _tips = new();

    public PanelRig(int platformCode = 11)
    {
        Host = EngineHost.Create(new EngineHostOptions { ContentRoot = _content.Root, PlatformCode = platformCode, WallClock = WallClock });
        Console = new ConsoleCapture();
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        PanelTemplates.RegisterAll();
        Facade = ScriptedFacade.Install();
        Ad = HeldAd.Install();
        _tips.Attach();
    }

    public override EngineHost Host { get; }
    public FakeTimeProvider WallClock { get; } = new();
    public ConsoleCapture Console { get; }
    public ScriptedFacade Facade { get; }
    public HeldAd Ad { get; }

    public IReadOnlyList<string> Tips => _tips.Texts;

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
    }
}
