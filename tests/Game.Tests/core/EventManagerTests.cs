/*
 * Tests the event registry and game state of EventManager, and the Event classes behind it.
 * GetEvent creates or returns the event stored under an EGameEvent key, and asking with a
 * different argument type replaces the stored one. Event is also tried on its own for handler
 * order, removal and concurrent subscription. Each test runs on a new engine host, which gives it
 * a fresh registry and a state of PrepareGame.
 */
using System.Numerics;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;

namespace Quillon.Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private readonly EngineTestHost _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheSameKeyAndTypeGiveTheSameEvent()
    {
        var seen = new List<Vector2>();
        EventManager.GetEvent<(object?, Vector2)>(EGameEvent.ObjectClicked).Subscribe(arg => seen.Add(arg.Item2));

        EventManager.GetEvent<(object?, Vector2)>(EGameEvent.ObjectClicked).Invoke((null, new Vector2(1, 2)));

        Assert.Equal([new Vector2(1, 2)], seen);
    }

    [Fact]
    public void AnotherArgumentTypeReplacesTheEventAndItsHandlers()
    {
        var calls = 0;
        var old = EventManager.GetEvent<int>(EGameEvent.Win);
        old.Subscribe(_ => calls++);

        var fresh = EventManager.GetEvent<string>(EGameEvent.Win);
        fresh.Invoke("won");
        // The string request has already dropped the first int event, so this one is new and has
        // no handlers; calls stays 0.
        EventManager.GetEvent<int>(EGameEvent.Win).Invoke(1);

        Assert.Equal(0, calls);
        // Asking without a type replaces the event once more; asking the same way again, as below,
        // returns the same object.
        Assert.NotSame(fresh, EventManager.GetEvent(EGameEvent.Win));
        Assert.Same(EventManager.GetEvent(EGameEvent.Win), EventManager.GetEvent(EGameEvent.Win));
    }

    [Fact]
    public void HandlersRunInOrderTwiceWhenAddedTwiceAndLeaveByTheirLatestRegistration()
    {
        var order = new List<string>();
        var events = new Event<int>();
        Action<int> first = _ => order.Add("first");
        Action<int> second = _ => order.Add("second");
        events.Subscribe(first);
        events.Subscribe(second);
        events.Subscribe(first);

        events.Invoke(0);
        // Removes the last matching entry: first, second, first becomes first, second. Removing
        // the earliest would leave second, first and change the end of the expected list.
        events.Unsubscribe(first);
        events.Invoke(0);

        Assert.Equal(["first", "second", "first", "first", "second"], order);
    }

    [Fact]
    public void InvokeWithoutHandlersAndUnsubscribingAStrangerChangeNothing()
    {
        var calls = 0;
        var typed = new Event<int>();
        var plain = new Event();
        typed.Invoke(1);
        plain.Invoke();

        plain.Subscribe(() => calls++);
        // This lambda is a different delegate from the subscribed one, so nothing is removed and
        // the 100 is not added.
        plain.Unsubscribe(() => calls += 100);
        plain.Invoke();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void ConcurrentSubscribersAreAllKept()
    {
        var events = new Event<int>();
        var total = 0;

        // Each handler adds the invoked value 1, so a subscription lost to a race would leave the
        // total below 200.
        Parallel.For(0, 200, _ => events.Subscribe(value => Interlocked.Add(ref total, value)));
        events.Invoke(1);

        Assert.Equal(200, total);
    }

    [Fact]
    public void TheStateStartsAtPrepareGameAndEverySetRaisesTheCallback()
    {
        var seen = new List<(string, EGameState)>();
        Assert.Equal(EGameState.PrepareGame, EventManager.GameStatus);
        EventManager.OnGameStateChanged += state => seen.Add(("a", state));
        EventManager.OnGameStateChanged += state => seen.Add(("b", state));

        EventManager.GameStatus = EGameState.Playing;
        // Setting the same value again still raises the callback, hence four entries for two
        // handlers.
        EventManager.GameStatus = EGameState.Playing;

        Assert.Equal([("a", EGameState.Playing), ("b", EGameState.Playing), ("a", EGameState.Playing), ("b", EGameState.Playing)], seen);
    }

    /// <summary>
    /// Inserting or reordering members would shift numbers that are assigned implicitly; these
    /// asserts would then fail.
    /// </summary>
    [Fact]
    public void TheEnumerationsKeepTheirValues()
    {
        Assert.Equal(21, (int)EGameEvent.ObjectClicked);
        Assert.Equal(22, (int)EGameEvent.Missclicked);
        Assert.Equal(8, (int)EGameState.Loaded);
    }
}
