using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Gameplay;

/// <summary>A fresh engine host over a copy of the shipped content, a recording preferences store, fake menus and a console capture.</summary>
public sealed class GameplayTestHost : GameDriver, IDisposable
{
    private readonly ContentFolder _content = new("Settings", "Variables", "Levels");

    public GameplayTestHost()
    {
        Host = EngineHost.Create(new EngineHostOptions { ContentRoot = _content.Root, Preferences = Store, FixedStep = Frame });
        MenuLinks.Current = Menus;
        Console = new ConsoleCapture(logging: false);
    }

    public ConsoleCapture Console { get; }

    public override EngineHost Host { get; }
    public MemoryPreferenceStore Store { get; } = new();

    /// <summary>
    /// Looked up anew on each read; null until something has been flushed.
    /// </summary>
    public IReadOnlyDictionary<string, object>? LastFlush => Store.Flushed.Count == 0 ? null : Store.Flushed[^1];
    public FakeMenus Menus { get; } = new();

    public string ResourcesFolder => _content.Resources;

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
    }
}
