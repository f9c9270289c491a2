using System.Runtime.CompilerServices;

namespace Quillon.Engine;

/// <summary>
/// One instance of a system per engine host, made on first use; a new host starts with a fresh one,
/// and a disposed host takes its systems with it.
/// </summary>
internal static class HostLocal<T> where T : class
{
    private static readonly ConditionalWeakTable<EngineHost, T> Instances = new();

    public static T Get(Func<EngineHost, T> create) => Of(EngineHost.Current, create);

    public static T Of(EngineHost host, Func<EngineHost, T> create) =>
        Instances.TryGetValue(host, out var value) ? value : Make(host, create);

    // Apart from Of, so the closure over the factory is made only on first use, not on every look-up.
    private static T Make(EngineHost host, Func<EngineHost, T> create) => Instances.GetValue(host, h => create(h));

    public static T? Peek()
    {
        var host = EngineHost.Current;
        return Instances.TryGetValue(host, out var value) ? value : null;
    }
}
