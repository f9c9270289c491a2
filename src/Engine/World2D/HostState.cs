using System.Runtime.CompilerServices;

namespace Quillon.Engine;

/// <summary>State of one subsystem kept per running host, so a new host starts it from scratch.</summary>
internal static class HostState<T> where T : class
{
    private static readonly ConditionalWeakTable<EngineHost, T> ByHost = new();

    public static T Of(EngineHost host, Func<EngineHost, T> create) =>
        ByHost.TryGetValue(host, out var known) ? known : ByHost.GetValue(host, new ConditionalWeakTable<EngineHost, T>.CreateValueCallback(create));
}
