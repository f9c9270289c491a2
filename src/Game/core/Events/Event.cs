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
    public static void Add<TDelegate>(ref TDelegate? field, TDelegate handler) where TDelegate : Delegate =>
        Exchange(ref field, handler, add: true);

    public static void Remove<TDelegate>(ref TDelegate? field, TDelegate handler) where TDelegate : Delegate =>
        Exchange(ref field, handler, add: false);

    // No delegate for the change: a level's every enable and disable subscribes, and a lambda would be
    // a closure each time (or, made static, a cache per delegate type paid for on first use).
    private static void Exchange<TDelegate>(ref TDelegate? field, TDelegate handler, bool add) where TDelegate : Delegate
    {
        var seen = Volatile.Read(ref field);
        while (true)
        {
            var changed = (TDelegate?)(add ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler));
            var found = Interlocked.CompareExchange(ref field, changed, seen);
            if (ReferenceEquals(found, seen)) return;
            seen = found;
        }
    }
}
