using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Popups;

/// <summary>
/// The handler lists of the popups' shared open and close events, one set per engine host so a new
/// run never calls the handlers of the previous one. Adding and removing is lock-free.
/// </summary>
internal sealed class PopupEventHub
{
    private static readonly HostLocal<PopupEventHub> Hubs = new(_ => new PopupEventHub());

    public Popup.PopupEvents? Opened;
    public Popup.PopupEvents? Closed;

    public static PopupEventHub Current => Hubs.Value;

    public static void Add(ref Popup.PopupEvents? field, Popup.PopupEvents? handler) => Swap(ref field, list => (Popup.PopupEvents?)Delegate.Combine(list, handler));

    public static void Remove(ref Popup.PopupEvents? field, Popup.PopupEvents? handler) => Swap(ref field, list => (Popup.PopupEvents?)Delegate.Remove(list, handler));

    private static void Swap(ref Popup.PopupEvents? field, Func<Popup.PopupEvents?, Popup.PopupEvents?> change)
    {
        while (true)
        {
            var seen = Volatile.Read(ref field);
            if (ReferenceEquals(Interlocked.CompareExchange(ref field, change(seen), seen), seen)) return;
        }
    }

    /// <summary>Calls every handler; one that throws is logged and the others still run.</summary>
    public static void Raise(Popup.PopupEvents? handlers, Popup popup, string eventName)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Popup.PopupEvents>())
        {
            try
            {
                handler(popup);
            }
            catch (Exception e)
            {
                GameConsole.LogError($"{eventName} handler failed for {popup.GetType().Name}: {e}");
            }
        }
    }
}
