using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Popups;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.System;

/// <summary>
/// The toolkit's hub of in-level signals and the level's current state, one per engine host: the
/// components of a level that an earlier host left behind (an earlier run in the same process) keep
/// no handler here and see no state of the next one.
/// </summary>
public static class EventManager
{
    private static HostCache<Hub> _hub;

    private static Hub Current
    {
        get
        {
            if (_hub.Value is { } hub) return hub;
            var fresh = new Hub();
            _hub.Set(fresh);
            return fresh;
        }
    }

    public static Action<EGameState>? OnGameStateChanged
    {
        get => Current.OnGameStateChanged;
        set => Current.OnGameStateChanged = value;
    }

    public static EGameState gameStatus
    {
        get => Current.Status;
        set => Current.Status = value;
    }

    /// <summary>Setting raises the change callback every time, also for the state it already has.</summary>
    public static EGameState GameStatus
    {
        get => gameStatus;
        set
        {
            gameStatus = value;
            OnGameStateChanged?.Invoke(value);
        }
    }

    public static Event<T> GetEvent<T>(EGameEvent eventName) => GetOrReplace(eventName, static () => new Event<T>());

    public static Event GetEvent(EGameEvent eventName) => GetOrReplace(eventName, static () => new Event());

    public static Dictionary<EGameEvent, object> GetSubscribedEvents() => Current.Events;

    private static TEvent GetOrReplace<TEvent>(EGameEvent eventName, Func<TEvent> create) where TEvent : class
    {
        var events = Current.Events;
        if (events.TryGetValue(eventName, out var entry) && entry is TEvent found) return found;
        var fresh = create();
        events[eventName] = fresh;
        return fresh;
    }

    private sealed class Hub
    {
        public readonly Dictionary<EGameEvent, object> Events = new();
        public Action<EGameState>? OnGameStateChanged;
        public EGameState Status = EGameState.PrepareGame;
    }
}
