using Quillon.Engine;
using Quillon.Game.Core;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Bridges;

/// <summary>
/// A fresh engine on one platform code with the shipped settings, a live dispatcher, the tip line
/// and the console captured, and the thread id of the frame loop for checks of where results land.
/// </summary>
public sealed class BridgeHost : GameDriver, IDisposable
{
    private readonly EngineTestHost _engine;
    private readonly RecordedTips _tips = new();

    public BridgeHost(int platformCode = 11)
    {
        _engine = new EngineTestHost(platformCode);
        Console = new ConsoleCapture();
        ServerSettings.Current = ServerSettings.FromJson(File.ReadAllText(ShippedSettingsPath));
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        // Tips that earlier tests left in the dispatcher's queue drain here, before the capture starts.
        Step();
        _tips.Attach();
    }

    public static string ShippedSettingsPath => ContentFolder.Shipped("ServerSettings.json");

    public static string Setting(string name) =>
        ServerSettings.FromJson(File.ReadAllText(ShippedSettingsPath)).Get(name) ?? throw new InvalidOperationException(name);

    public ConsoleCapture Console { get; }

    public override EngineHost Host => _engine.Host;

    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public IReadOnlyList<string> Tips => _tips.Texts;

    public bool AllTipsOnMainThread => _tips.AllOnThread(MainThreadId);

    public IReadOnlyList<string> LogLines => Console.Lines.Select(l => l.Line).ToList();

    public void Dispose() => _engine.Dispose();
}
