/*
 * Gives the plug-in tests a running engine host with the simulated plug-in installed, helpers that
 * step frames and tap controls, and a listener that records its calls. xUnit builds a new instance
 * for each test, so the constructor and Dispose enclose every one. Frames pass only when a test
 * steps them, while listener calls arrive on the plug-in's own thread, so a test taps, calls
 * SettleListeners and only then reads Received.
 */
using Quillon.Engine;
using Quillon.Engine.Interop;
using Quillon.Engine.Overlay;
using Quillon.Engine.UI;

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
public abstract class PluginTest : IDisposable
{
    protected const double FrameSeconds = 1.0 / 60;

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

    protected EngineHost Host { get; }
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

    protected void Run(double seconds)
    {
        // Rounds up to whole frames: 0.11 seconds is 6.6 frames and runs 7. The small subtraction
        // keeps a quotient that lands a hair above a whole number from adding a frame, so 2.9
        // seconds stays at 174.
        for (var i = 0; i < (int)Math.Ceiling(seconds / FrameSeconds - 1e-9); i++) Host.Step(FrameSeconds);
    }

    /// <summary>Taps the top-most control whose path ends with <paramref name="name"/>.</summary>
    protected void Tap(string name)
    {
        // Steps once so that a screen opened since the last frame is there to be found. The press
        // and the release then each get a frame of their own, so the input is seen going down and
        // coming up.
        Host.Step(FrameSeconds);
        var control = UIQuery.Controls().FirstOrDefault(c => c.Path.EndsWith("/" + name, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"no control {name} on screen: {string.Join(", ", UIQuery.Controls().Select(c => c.Path))}");
        Host.InputFeed.PointerMove(control.ScreenCenter);
        Host.InputFeed.PrimaryButton(true);
        Host.Step(FrameSeconds);
        Host.InputFeed.PrimaryButton(false);
        Host.Step(FrameSeconds);
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
