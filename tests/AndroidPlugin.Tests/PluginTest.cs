using Quillon.Engine;
using Quillon.Engine.Interop;
using Quillon.Engine.Overlay;

namespace Quillon.Standins.AndroidPlugin.Tests;

/// <summary>The game's side of the plug-in's listener: records each call with the thread it came on.</summary>
public sealed class RecordingListener() : JavaProxy(SimulatedAndroidPlugin.ListenerInterface)
{
    /// <summary>
    /// Written on the plug-in's thread and read on the test's, so both sides lock on the list
    /// itself.
    /// </summary>
    private readonly List<(int Code, string? Message, string? Thread)> received = new();

    public IReadOnlyList<(int Code, string? Message, string? Thread)> Received
    {
        get
        {
            // Returns a copy made under the lock, so a test can enumerate it while further calls
            // arrive.
            lock (received) return received.ToList();
        }
    }

    public void Call(int code, string? msg)
    {
        lock (received) received.Add((code, msg, System.Threading.Thread.CurrentThread.Name));
    }
}

/// <summary>A fresh host with the plug-in installed and its instance made as the game makes it.</summary>
public abstract class PluginTest : GameDriver, IDisposable
{
    protected PluginTest()
    {
        Host = EngineHost.Create(new EngineHostOptions());
        AppInfo.Set("com.example.game", "1.2.3");
        Clipboard.Backend = ClipboardCopies;
        // Property initialisers run before this body, so Script already exists here, and what a
        // test sets on it later reaches the plug-in.
        Plugin = SimulatedAndroidPlugin.Install(Script);
        Sdk = new JavaObject(SimulatedAndroidPlugin.ClassName);
    }

    public override EngineHost Host { get; }
    protected PluginScript Script { get; } = new();
    protected SimulatedAndroidPlugin Plugin { get; }
    protected JavaObject Sdk { get; }
    protected MemoryClipboard ClipboardCopies { get; } = new();

    protected static JavaObject Activity =>
        new JavaClass(JavaRuntime.PlayerClassName).GetStatic<JavaObject>(JavaRuntime.CurrentActivityField);

    /// <summary>
    /// Until this has run, the plug-in's other calls fail with a Java null pointer error.
    /// </summary>
    protected void Attach() => Sdk.CallStatic("SetLumoraActivity", Activity, AppInfo.Identifier);

    protected static IReadOnlyList<string> Overlays() => OverlayHost.Screens.Select(s => s.Name).ToList();

    /// <summary>Waits for what the plug-in's Java thread has queued.</summary>
    protected void SettleListeners() => Assert.True(Plugin.ListenerThread.WaitUntilIdle(TimeSpan.FromSeconds(5)));

    /// <summary>Lets what the last call opened lay out for a frame, then taps its control that goes by the name.</summary>
    protected void TapOverlay(string name)
    {
        Step();
        Tap(name);
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
