using System.Collections.Concurrent;
using System.Reflection;

namespace Quillon.Engine;

/// <summary>The per-frame methods the frame calls on every live component.</summary>
internal enum ComponentPass { Update, FixedUpdate, LateUpdate }

/// <summary>What each pass calls, and which component types have that method of their own.</summary>
internal static class ComponentPasses
{
    private static readonly Action<SceneComponent>[] Calls =
        [component => component.Update(), component => component.FixedUpdate(), component => component.LateUpdate()];
    private static readonly string[] Names = [nameof(SceneComponent.Update), nameof(SceneComponent.FixedUpdate), nameof(SceneComponent.LateUpdate)];
    private static readonly ConcurrentDictionary<Type, bool[]> Overridden = new();

    public static Action<SceneComponent> Call(ComponentPass pass) => Calls[(int)pass];

    public static string Name(ComponentPass pass) => Names[(int)pass];

    public static bool Overrides(Type type, ComponentPass pass) =>
        Overridden.GetOrAdd(type, static type => Array.ConvertAll(Names, name => Overrides(type, name)))[(int)pass];

    /// <summary>Whether a class between the type and the base overrides the base's method of that name.</summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var at = type; at is not null && at != typeof(SceneComponent); at = at.BaseType)
            if (at.GetMethod(name, Declared, Type.EmptyTypes) is { } method && method.GetBaseDefinition().DeclaringType == typeof(SceneComponent))
                return true;
        return false;
    }
}
