using Quillon.Engine;

namespace Quillon.Game.Tests.Core;

/// <summary>
/// Frames stepped while a real server answers in real time. Between two frames the loop waits for work
/// posted to the main thread (a completion), in short slices, since a condition may also turn true on
/// another thread; the limit is real time, whatever clock the host runs on.
/// </summary>
public static class RealTimeFrames
{
    private static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(1);

    /// <summary>Steps frames until the condition holds; false when it still fails once the limit passed.</summary>
    public static bool RunUntil(EngineHost host, Func<bool> condition, TimeSpan limit, double frameSeconds = 1.0 / 60)
    {
        var start = TimeProvider.System.GetTimestamp();
        while (!condition())
        {
            if (TimeProvider.System.GetElapsedTime(start) > limit) return condition();
            host.MainThread.WaitForWork(Slice);
            host.Step(frameSeconds);
        }
        return true;
    }
}
