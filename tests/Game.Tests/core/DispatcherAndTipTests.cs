/*
 * Tests how work reaches the main thread and how tips travel along that path. Actions queued with
 * Enqueue or Post, and tips raised with GameTip, wait until a live MainThreadDispatcher drains
 * them during an engine step; SystemToast bypasses the queue. A drained tip goes to the TipLine
 * presenter, which here appends to _shown, or waits in the line while no presenter is set. The
 * queue outlives a dispatcher, so the constructor empties it before each test, and a test must
 * create its own dispatcher before stepping if it expects work to run.
 */
using Manager.Tip;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Core;

public sealed class DispatcherAndTipTests : IDisposable
{
    private readonly EngineTestHost _engine = new();
    private readonly ConsoleCapture _console = new();
    private readonly List<string> _shown = [];

    public DispatcherAndTipTests()
    {
        // Leftovers of earlier tests run through a throw-away dispatcher first.
        var sweeper = new SceneObject("sweeper").AddComponent<MainThreadDispatcher>();
        _engine.Step();
        // The sweeper has to be gone before the test body runs: while one dispatcher is live, a
        // newcomer destroys its own object, so the test's dispatcher would not take over.
        EngineObject.Destroy(sweeper.SceneObject);
        _engine.Step();
        TipOutlet.TipLine.SetPresenter(_shown.Add);
    }

    public void Dispose() => _engine.Dispose();

    private static MainThreadDispatcher NewDispatcher(string name = "dispatcher") =>
        new SceneObject(name).AddComponent<MainThreadDispatcher>();

    [Fact]
    public void TwoTipsInOneFrameAreShownInTheNextDrainInCallOrder()
    {
        NewDispatcher();

        TipMgr.API.GameTip("first");
        TipMgr.API.GameTip("second");
        // Raising a tip queues it without showing it, even though a dispatcher already exists; the
        // step that follows does the showing.
        Assert.Empty(_shown);
        _engine.Step();

        Assert.Equal(["first", "second"], _shown);
        // The console line carries a prefix that the presenter does not receive.
        Assert.Equal(["eidotr tip:first", "eidotr tip:second"], _console.Lines.Select(l => l.Line));
    }

    [Fact]
    public void ATipRaisedBeforeAnyDispatcherIsShownWhenOneWakes()
    {
        TipMgr.API.GameTip("early");
        _engine.Step(3);
        Assert.Empty(_shown);

        NewDispatcher();
        _engine.Step();

        Assert.Equal(["early"], _shown);
    }

    [Fact]
    public void ATipRaisedAfterTheDispatcherWentIsKeptForTheNextOne()
    {
        var first = NewDispatcher();
        _engine.Step();
        EngineObject.Destroy(first.SceneObject);
        _engine.Step();

        TipMgr.API.GameTip("orphan");
        _engine.Step();
        Assert.Empty(_shown);

        NewDispatcher("second");
        _engine.Step();
        Assert.Equal(["orphan"], _shown);
    }

    [Fact]
    public void TipsWaitForThePanelThatShowsThem()
    {
        // Takes away the presenter set by the constructor, so drained tips have nowhere to go and
        // stay in Waiting.
        TipOutlet.TipLine.SetPresenter(null);
        NewDispatcher();
        TipMgr.API.GameTip("one");
        TipMgr.API.GameTip("two");
        _engine.Step();
        Assert.Equal(["one", "two"], TipOutlet.TipLine.Waiting);

        // Setting a presenter hands over the waiting lines inside this call, in order; no step
        // follows before the asserts.
        TipOutlet.TipLine.SetPresenter(_shown.Add);

        Assert.Equal(["one", "two"], _shown);
        Assert.Empty(TipOutlet.TipLine.Waiting);
    }

    [Fact]
    public void ASystemToastGoesToTheToastAtOnceOnTheCallingThread()
    {
        var toasts = new List<(string, int)>();
        TipOutlet.NativeToast.SetPresenter(msg => toasts.Add((msg, Environment.CurrentManagedThreadId)));
        var caller = 0;

        var thread = new Thread(() =>
        {
            caller = Environment.CurrentManagedThreadId;
            TipMgr.API.SystemToast("toast");
        });
        thread.Start();
        // No dispatcher exists and no frame is stepped, so a toast that went through the queue
        // would be missing here. The join also makes the writes of the thread visible to the
        // asserts.
        thread.Join();

        Assert.Equal([("toast", caller)], toasts);
    }

    [Fact]
    public void AFailingActionIsReportedAndTheRestStillRunInTheSameFrame()
    {
        var dispatcher = NewDispatcher();
        var ran = new List<string>();

        dispatcher.Enqueue(() => ran.Add("before"));
        dispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        dispatcher.Enqueue(() => ran.Add("after"));
        _engine.Step();

        Assert.Equal(["before", "after"], ran);
        Assert.Equal(["主线程任务执行失败: boom"], _console.Errors);
    }

    [Fact]
    public void TheFailureLineIsWrittenWhateverTheLogSwitchSays()
    {
        using var quiet = new ConsoleCapture(logging: false);
        NewDispatcher().Enqueue(() => throw new InvalidOperationException("boom"));

        _engine.Step();

        Assert.Equal(["主线程任务执行失败: boom"], quiet.Errors);
    }

    [Fact]
    public void AnActionQueuedDuringTheDrainRunsNextFrameSoASelfFeedingActionCannotStallTheFrame()
    {
        var dispatcher = NewDispatcher();
        var runs = 0;
        // Each run queues one more. A drain that looped until the queue was empty would not return
        // from the first step; taking just what was queued at its start gives one run per step.
        void Again()
        {
            runs++;
            dispatcher.Enqueue(Again);
        }
        dispatcher.Enqueue(Again);

        _engine.Step();
        Assert.Equal(1, runs);
        _engine.Step();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void AnActionThatBlocksDoesNotHoldUpOtherThreadsQueueing()
    {
        var dispatcher = NewDispatcher();
        var ran = new List<string>();
        // Stays null if the queued action does not run at all, which fails the assert just as
        // false does.
        bool? otherFinished = null;
        dispatcher.Enqueue(() =>
        {
            var other = new Thread(() => MainThreadDispatcher.Post(() => ran.Add("from other thread")));
            other.Start();
            // If the drain held the queue's lock while running actions, Post would block, this
            // join would time out after two seconds and yield false.
            otherFinished = other.Join(TimeSpan.FromSeconds(2));
        });

        _engine.Step();
        // Asserted out here: the dispatcher catches whatever a queued action throws.
        Assert.True(otherFinished, "the other thread was held by the drain");
        Assert.Empty(ran);
        _engine.Step();
        Assert.Equal(["from other thread"], ran);
    }

    [Fact]
    public void ActionsFromManyThreadsAllRunOnTheMainThread()
    {
        NewDispatcher();
        // A plain list without a lock is enough while the actions run one after another on the
        // main thread, which is what the test checks.
        var threads = new List<int>();
        var main = Environment.CurrentManagedThreadId;

        Parallel.For(0, 100, _ => MainThreadDispatcher.Post(() => threads.Add(Environment.CurrentManagedThreadId)));
        _engine.Step();

        Assert.Equal(100, threads.Count);
        Assert.All(threads, id => Assert.Equal(main, id));
    }

    [Fact]
    public void EnqueueWithNoActionChangesNothing()
    {
        var dispatcher = NewDispatcher();

        dispatcher.Enqueue(null);
        _engine.Step();

        Assert.Empty(_console.Lines);
    }

    [Fact]
    public void ASecondDispatcherDestroysItsOwnObjectAndTheFirstStaysLive()
    {
        var first = NewDispatcher("first");
        var second = NewDispatcher("second");
        _engine.Step();

        Assert.Same(first, MainThreadDispatcher.Instance);
        Assert.True(second.SceneObject == null);
        Assert.True(first.SceneObject != null);
    }

    [Fact]
    public void TheDispatcherSurvivesSceneLoads()
    {
        Scenes.Register("Next", _ => { });
        var dispatcher = NewDispatcher();
        _engine.Step();

        Scenes.Load("Next");
        _engine.Step(2);
        // Instance alone would not prove that the dispatcher still works, so a tip is sent through
        // it after the load.
        TipMgr.API.GameTip("after load");
        _engine.Step();

        Assert.Same(dispatcher, MainThreadDispatcher.Instance);
        Assert.Equal(["after load"], _shown);
    }
}
