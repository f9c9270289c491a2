/*
 * Runs a level on two engine hosts and compares snapshots of their state to show that nothing
 * crosses between them. States lists the pieces of state, each with a way to mark it and to read
 * it back. A LevelRun starts a host, snapshots every piece when fresh, loaded, marked and read
 * again, and records on which host its taps and posted work arrive. One test runs two hosts in
 * sequence; the other runs them on two threads kept in step by a Barrier. State is reached through
 * static members, so a LevelRun must be driven from the thread that started it.
 */
using System.Collections.Concurrent;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Gameplay;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;
using Manager.Tip;
using Pinecrest.Extension;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Game.Core;
using Quillon.Game.Tests.Gameplay;

namespace Quillon.Game.Tests.Core;

/// <summary>
/// Two engine hosts in one process, one after the other or side by side on two threads, each playing
/// a level: neither sees the other's level, state, events, console or queued work.
/// </summary>
public sealed class HostIsolationTests
{
    /// <summary>
    /// Bounds each wait, so a partner thread that has failed leads to a failed assert and not to a
    /// hanging test run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>A piece of game state: marked with a host's number, read back as a plain value.</summary>
    private sealed record GameState(string Name, Action<int> Mark, Func<object?> Read);

    /// <summary>
    /// Each mark must change what its reader returns after loading, or a leak would go unseen. With
    /// marker 2, for example, the level reads 102, the state Pause, and two more handlers are
    /// counted. Readers return plain values, since the snapshots are compared by value. The handler
    /// and tip marks add to what is there, so marking a host twice gives a different reading.
    /// </summary>
    private static readonly GameState[] States =
    [
        new("level", marker => GameDataManager.Level = 100 + marker, () => GameDataManager.Level),
        new("game state", marker => EventManager.GameStatus = marker == 1 ? EGameState.Win : EGameState.Pause, () => EventManager.GameStatus),
        new("state-change handlers", marker => Repeat(marker, () => EventManager.OnGameStateChanged += _ => { }),
            () => EventManager.OnGameStateChanged?.GetInvocationList().Length ?? 0),
        new("level events", marker => Repeat(marker, i => EventManager.GetEvent((EGameEvent)i)), () => EventManager.GetSubscribedEvents().Count),
        new("gift-box checks", marker => UIViewControl.mdicAutoShowGiftBoxOnPlayingGame[marker] = marker,
            () => string.Join(",", UIViewControl.mdicAutoShowGiftBoxOnPlayingGame.Select(check => $"{check.Key}:{check.Value}"))),
        new("scene-loaded callbacks", marker => Repeat(marker, () => SceneLoader.OnSceneLoadedCallback += _ => { }),
            () => SceneLoader.OnSceneLoadedCallback?.GetInvocationList().Length ?? 0),
        new("popup handlers", marker => Repeat(marker, () => Popup.OnOpenPopup += _ => { }),
            () => PopupEventHub.Current.Opened?.GetInvocationList().Length ?? 0),
        new("local clock", marker => LocalClock.Now = () => new DateTime(2000 + marker, 1, 1), () => LocalClock.Now),
        new("device zone", marker => TimeExtension.DeviceZone = TimeZoneInfo.CreateCustomTimeZone($"zone {marker}", TimeSpan.FromHours(marker), "", ""),
            () => TimeExtension.DeviceZone.Id),
        new("log switch", _ => IDebug.IsOpen = true, () => IDebug.IsOpen),
        new("console", marker => GameConsole.Sink = new MarkedSink(marker), () => (GameConsole.Sink as MarkedSink)?.Marker),
        new("waiting tips", marker => TipOutlet.TipLine.Show($"tip {marker}"), () => string.Join("|", TipOutlet.TipLine.Waiting)),
    ];

    [Fact]
    public void AHostStartedAfterAnotherStartsCleanAndNothingOfTheFirstReachesIt()
    {
        var first = new LevelRun(1);
        first.Start();
        first.Mark();
        // The first host goes away with its posted work not yet run, since no TapAndDrain was
        // called on it.
        first.Dispose();

        var second = new LevelRun(2);
        second.Start();
        second.TapAndDrain();
        second.Dispose();

        Assert.Equal(first.Fresh, second.Fresh);
        Assert.Equal(first.Loaded, second.Loaded);
        // Guards the test itself: a mark that changed nothing would make the comparisons above
        // meaningless.
        Assert.All(States, state => Assert.NotEqual(first.Loaded[state.Name], first.Marked[state.Name]));
        // The first run makes no tap, so an entry here could come only from the second run's tap
        // reaching its handler.
        Assert.Empty(first.TapsHeardOn);
        // The second run's dispatcher would have run the first run's actions if the queue were
        // shared.
        Assert.Empty(first.PostedWorkRanOn);
        Assert.Equal([second.Host], second.TapsHeardOn);
    }

    [Fact]
    public void TwoHostsSideBySideOnTwoThreadsKeepTheirOwnLevelStateAndEvents()
    {
        using var turns = new Barrier(2);
        var first = new LevelRun(1);
        var second = new LevelRun(2);

        RunOnTwoThreads(
            () =>
            {
                first.Start();
                // Both sides take three turns, and the counts must match. After the first both
                // levels are loaded, after the second the first host is marked, and after the
                // third the second host is marked too.
                Turn(turns);
                first.Mark();
                Turn(turns);
                // Waits while the second thread checks its own state and marks it.
                Turn(turns);
                first.ReadAgain();
                first.TapAndDrain();
                first.Dispose();
            },
            () =>
            {
                second.Start();
                Turn(turns);
                Turn(turns);
                // The first host is marked and running now: nothing of it shows here.
                second.ReadAgain();
                // Runs on the worker thread, so a failure reaches the test through
                // RunOnTwoThreads. The first thread then waits in vain for its last turn and fails
                // as well.
                Assert.Equal(second.Loaded, second.Reread);
                second.Mark();
                Turn(turns);
                second.ReadAgain();
                second.TapAndDrain();
                second.Dispose();
            });

        Assert.NotSame(first.Host, second.Host);
        Assert.Equal(first.Loaded, second.Loaded);
        foreach (var run in new[] { first, second })
        {
            Assert.Equal(run.Marked, run.Reread);
            Assert.Equal([run.Host], run.TapsHeardOn);
            // Two entries, because Mark posts once from the host's thread and once from the thread
            // pool.
            Assert.Equal([run.Host, run.Host], run.PostedWorkRanOn);
        }
    }

    /// <summary>
    /// SignalAndWait returns false when the time runs out, which the assert turns into a failure.
    /// </summary>
    private static void Turn(Barrier turns) => Assert.True(turns.SignalAndWait(Patience), "the other host's thread did not come");

    private static void RunOnTwoThreads(Action first, Action second)
    {
        var failures = new ConcurrentQueue<Exception>();
        var threads = new[] { first, second }.Select(body => new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception error)
            {
                // An exception that escaped a raw thread would end the process, so it is kept here
                // and thrown from the calling thread once both have ended.
                failures.Enqueue(error);
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        Assert.All(threads, thread => Assert.True(thread.Join(Patience * 2), "a host's thread did not end"));
        if (!failures.IsEmpty) throw new AggregateException(failures);
    }

    private static void Repeat(int times, Action action) => Repeat(times, _ => action());

    /// <summary>
    /// Passes 0 up to times - 1, so marker 2 touches the events numbered 0 and 1.
    /// </summary>
    private static void Repeat(int times, Action<int> action)
    {
        for (var i = 0; i < times; i++) action(i);
    }

    /// <summary>
    /// Drops the lines written to it; its marker tells which host's sink is in place.
    /// </summary>
    private sealed class MarkedSink(int marker) : IConsoleSink
    {
        public int Marker { get; } = marker;

        public void Write(ConsoleLevel level, string line)
        {
        }
    }

    /// <summary>
    /// One host playing level 2 on the thread that calls it: what it read on a fresh host, once the level
    /// had loaded, once marked and again later, and what it heard and ran.
    /// </summary>
    private sealed class LevelRun(int marker) : IDisposable
    {
        private LevelFixture? _level;

        /// <summary>
        /// Needs Start to have run. It still answers after Dispose, which the tests rely on when
        /// they compare hosts at the end.
        /// </summary>
        public EngineHost Host => _level!.Game.Host;
        public Dictionary<string, object?> Fresh { get; private set; } = [];
        public Dictionary<string, object?> Loaded { get; private set; } = [];
        public Dictionary<string, object?> Marked { get; private set; } = [];
        public Dictionary<string, object?> Reread { get; private set; } = [];
        public List<EngineHost> TapsHeardOn { get; } = [];
        public ConcurrentQueue<EngineHost> PostedWorkRanOn { get; } = new();

        public void Start()
        {
            var game = new GameplayTestHost();
            // Read before the level fixture loads anything; the fixture then takes the same host,
            // so Fresh and Loaded describe one host at two moments.
            Fresh = ReadAll();
            _level = new LevelFixture(game: game);
            LevelEvents.ObjectClicked.Subscribe(_ => TapsHeardOn.Add(EngineHost.Current));
            Loaded = ReadAll();
        }

        /// <summary>Marks every piece of state, and queues work for the main thread from here and from the thread pool.</summary>
        public void Mark()
        {
            foreach (var state in States) state.Mark(marker);
            Marked = ReadAll();
            MainThreadDispatcher.Post(() => PostedWorkRanOn.Enqueue(EngineHost.Current));
            // Shows that a post made on a pool thread finds the host that started the task.
            // Waiting for it ensures that the action is queued before Mark returns.
            Assert.True(Task.Run(() => MainThreadDispatcher.Post(() => PostedWorkRanOn.Enqueue(EngineHost.Current))).Wait(Patience));
        }

        public void ReadAgain() => Reread = ReadAll();

        /// <summary>Taps a difference, then lets a dispatcher run what was queued.</summary>
        public void TapAndDrain()
        {
            _level!.TapDifference(_level.Differences[0]);
            // The dispatcher is created only now, so the work posted by Mark stays queued until
            // these frames.
            new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
            _level.Game.Step(2);
        }

        /// <summary>
        /// State names serve as keys and must be unique, because ToDictionary throws on a
        /// duplicate.
        /// </summary>
        private static Dictionary<string, object?> ReadAll() => States.ToDictionary(state => state.Name, state => state.Read());

        public void Dispose() => _level?.Dispose();
    }
}
