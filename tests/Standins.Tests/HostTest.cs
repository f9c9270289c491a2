using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Standins.Tests;

/// <summary>A fresh engine host on the virtual clock, with taps on named overlay controls.</summary>
public abstract class HostTest : IDisposable
{
    protected const double FrameSeconds = 1.0 / 60;
    protected static readonly TimeSpan EventLimit = TimeSpan.FromSeconds(5);

    protected HostTest() => Host = EngineHost.Create(new EngineHostOptions());

    protected EngineHost Host { get; }

    protected int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    /// <summary>Steps frames one at a time, letting <paramref name="settle"/> wait for the SDK's events after each.</summary>
    protected void Run(double seconds, Action settle)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Host.Step(FrameSeconds);
            settle();
        }
    }

    /// <summary>Taps the top-most control whose path ends with <paramref name="name"/>.</summary>
    protected void Tap(string name)
    {
        var control = UIQuery.Controls().FirstOrDefault(c => c.Path.EndsWith("/" + name, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"no control {name} on screen: {string.Join(", ", UIQuery.Controls().Select(c => c.Path))}");
        Host.InputFeed.PointerMove(control.ScreenCenter);
        Host.InputFeed.PrimaryButton(true);
        Host.Step(FrameSeconds);
        Host.InputFeed.PrimaryButton(false);
        Host.Step(FrameSeconds);
    }

    /// <summary>Runs a call on a thread of its own, as a game handler on an SDK's thread would make it.</summary>
    protected static void OnAnotherThread(Action call)
    {
        var thread = new Thread(() => call());
        thread.Start();
        Assert.True(thread.Join(EventLimit), "the call did not return");
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
