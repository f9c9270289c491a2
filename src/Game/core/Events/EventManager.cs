using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.Popups;

namespace Fernhollow.Scripts.System;

/// <summary>The toolkit's hub of in-level signals and the level's current state.</summary>
public static class EventManager
{
    private static readonly Dictionary<EGameEvent, object> events = new();

    public static Action<EGameState>? OnGameStateChanged;

    public static EGameState gameStatus = EGameState.PrepareGame;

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

    public static Dictionary<EGameEvent, object> GetSubscribedEvents() => events;

    private static TEvent GetOrReplace<TEvent>(EGameEvent eventName, Func<TEvent> create) where TEvent : class
    {
        if (events.TryGetValue(eventName, out var entry) && entry is TEvent found) return found;
        var fresh = create();
        events[eventName] = fresh;
        return fresh;
    }
}
