/*
 * Checks the thread that delivers SDK callbacks: order, a single delivering thread, survival of a
 * failing handler, and behaviour after disposal. Handlers are posted from the test thread, and
 * WaitIdle must return before their results are read.
 */
using Quillon.Engine.Sdk;

namespace Quillon.Engine.Tests.Sdk;

public sealed class SdkCallbackThreadTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    [Fact]
    public void EventsArriveInOrderOnOneOtherThreadAndAFailingHandlerStopsNothing()
    {
        using var console = new ConsoleStreamCapture();
        using var thread = new SdkCallbackThread("test callbacks");
        // Filled without a lock: the handlers run one after another on the callback thread, and
        // the test reads the list only after WaitIdle.
        var seen = new List<(int Value, int ThreadId)>();
        for (var i = 0; i < 50; i++)
        {
            // A copy for each pass. The loop variable is shared by all the lambdas, which may run
            // after it has moved on.
            var value = i;
            thread.Post(() =>
            {
                if (value == 10) throw new InvalidOperationException("handler fault");
                seen.Add((value, Environment.CurrentManagedThreadId));
            });
        }
        Assert.True(thread.WaitIdle(Limit));

        Assert.Contains("an event handler failed: InvalidOperationException", console.Errors);
        Assert.Equal(Enumerable.Range(0, 50).Where(i => i != 10), seen.Select(s => s.Value));
        Assert.All(seen, s => Assert.Equal(thread.ManagedThreadId, s.ThreadId));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread.ManagedThreadId);
    }

    [Fact]
    public void AfterDisposeNothingMoreIsDelivered()
    {
        var thread = new SdkCallbackThread("test callbacks");
        var delivered = 0;
        thread.Post(() => Interlocked.Increment(ref delivered));
        thread.Dispose();
        // Posting after disposal must be ignored without throwing. The expected count of 1 also
        // shows that the handler posted before Dispose was still delivered.
        thread.Post(() => Interlocked.Increment(ref delivered));

        Assert.True(thread.WaitIdle(Limit));
        Assert.Equal(1, delivered);
    }
}
