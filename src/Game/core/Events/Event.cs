namespace Fernhollow.Scripts.System;

/// <summary>A typed in-level signal. Handlers are added and removed without locks (compare-and-exchange).</summary>
public class Event<T>
{
    private Action<T>? _event;

    public void Subscribe(Action<T> subscriber) => HandlerList.Add(ref _event, subscriber);

    public void Unsubscribe(Action<T> subscriber) => HandlerList.Remove(ref _event, subscriber);

    public void Invoke(T arg) => _event?.Invoke(arg);
}

/// <summary>The argument-less twin of <see cref="Event{T}"/>.</summary>
public class Event
{
    private Action? _event;

    public void Subscribe(Action subscriber) => HandlerList.Add(ref _event, subscriber);

    public void Unsubscribe(Action subscriber) => HandlerList.Remove(ref _event, subscriber);

    public void Invoke() => _event?.Invoke();
}

internal static class HandlerList
{
    // The handler is passed to the change, not captured: a level's every enable and disable subscribes.
    public static void Add<TDelegate>(ref TDelegate? field, TDelegate handler) where TDelegate : Delegate =>
        Exchange(ref field, handler, static (current, added) => (TDelegate?)Delegate.Combine(current, added));

    public static void Remove<TDelegate>(ref TDelegate? field, TDelegate handler) where TDelegate : Delegate =>
        Exchange(ref field, handler, static (current, removed) => (TDelegate?)Delegate.Remove(current, removed));

    private static void Exchange<TDelegate>(ref TDelegate? field, TDelegate handler, Func<TDelegate?, TDelegate, TDelegate?> change) where TDelegate : Delegate
    {
        var seen = Volatile.Read(ref field);
        while (true)
        {
            var found = Interlocked.CompareExchange(ref field, change(seen, handler), seen);
            if (ReferenceEquals(found, seen)) return;
            seen = found;
        }
    }
}
