using Quillon.Engine;

namespace Quillon.Standins.Tests;

/// <summary>A fresh engine host on the virtual clock, with taps on named overlay controls.</summary>
public abstract class HostTest : GameDriver, IDisposable
{
    protected static readonly TimeSpan EventLimit = TimeSpan.FromSeconds(5);

    protected HostTest() => Host = EngineHost.Create(new EngineHostOptions());

    public override EngineHost Host { get; }

    protected int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    /// <summary>Steps frames one at a time, letting <paramref name="settle"/> wait for the SDK's events after each.</summary>
    protected void Run(double seconds, Action settle)
    {
        var frames = (int)Math.Ceiling(seconds / Frame - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Step();
            settle();
        }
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
