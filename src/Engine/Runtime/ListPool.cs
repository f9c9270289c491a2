namespace Quillon.Engine;

/// <summary>
/// Reusable lists for the per-frame passes that must copy what game code may change while they run.
/// A pass rents a list, fills and walks it, and returns it emptied; nested passes rent their own.
/// </summary>
internal static class ListPool<T>
{
    [ThreadStatic] private static Stack<List<T>>? free;

    public static List<T> Rent() => free is { Count: > 0 } ? free.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        // Emptied, so a pooled list keeps no destroyed object alive.
        list.Clear();
        (free ??= new Stack<List<T>>()).Push(list);
    }
}
