/*
 * Hands out event objects by enum key and holds the game state. Callers subscribe to or invoke the
 * returned event directly; the first request creates it, so either side may come first. State
 * takes a separate path: GameStatus stores and notifies, gameStatus only stores.
 */
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;

namespace Fernhollow.Scripts.System;

/// <summary>The toolkit's hub of in-level signals and the level's current state, one of each per engine host.</summary>
public static class EventManager
{
    private static readonly HostLocal<Hub> Hubs = new(_ => new Hub());

    /// <summary>
    /// Adding a handler with += keeps the others; a plain assignment replaces them all.
    /// </summary>
    public static Action<EGameState>? OnGameStateChanged
    {
        get => Hubs.Value.OnGameStateChanged;
        set => Hubs.Value.OnGameStateChanged = value;
    }

    public static EGameState gameStatus
    {
        get => Hubs.Value.GameStatus;
        set => Hubs.Value.GameStatus = value;
    }

    /// <summary>Setting raises the change callback every time, also for the state it already has.</summary>
    public static EGameState GameStatus
    {
        get => gameStatus;
        set
        {
            // The state is stored before the callback runs, so handlers that read it see the new
            // value.
            var hub = Hubs.Value;
            hub.GameStatus = value;
            hub.OnGameStateChanged?.Invoke(value);
        }
    }

    public static Event<T> GetEvent<T>(EGameEvent eventName) => GetOrReplace(eventName, static () => new Event<T>());

    public static Event GetEvent(EGameEvent eventName) => GetOrReplace(eventName, static () => new Event());

    public static Dictionary<EGameEvent, object> GetSubscribedEvents() => Hubs.Value.Events;

    private static TEvent GetOrReplace<TEvent>(EGameEvent eventName, Func<TEvent> create) where TEvent : class
    {
        var events = Hubs.Value.Events;
        // An entry of another event type counts as missing: GetEvent<int>(e) followed by
        // GetEvent(e) overwrites the first object, and its subscribers are no longer reached
        // through this key.
        if (events.TryGetValue(eventName, out var entry) && entry is TEvent found) return found;
        var fresh = create();
        events[eventName] = fresh;
        return fresh;
    }

    private sealed class Hub
    {
        public readonly Dictionary<EGameEvent, object> Events = new();
        public Action<EGameState>? OnGameStateChanged;
        public EGameState GameStatus = EGameState.PrepareGame;
    }
}
