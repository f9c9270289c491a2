using System.Reflection;

namespace Quillon.Engine;

/// <summary>Applies a clip's tracks and fires its events on the tree below one object.</summary>
internal sealed class ClipSampler(SceneComponent owner, Func<long> entries)
{
    private const int MaxLoopsPerStep = 64;
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Dictionary<string, Transform?> targets = new(StringComparer.Ordinal);

    public void Apply(AnimationClip clip, float time)
    {
        foreach (var track in clip.Tracks)
            if (Resolve(track.Path) is { } target) track.Apply(target, time);
    }

    /// <summary>
    /// Fires the events whose time falls in (from, to], or [from, to] when <paramref name="includeStart"/>.
    /// Times count on past the end of a looping clip, one pass per loop. Stops early once an event
    /// handler moved the owner on (the entry count changed).
    /// </summary>
    public void FireEvents(AnimationClip clip, double from, double to, bool includeStart)
    {
        if (clip.Events.Count == 0 || to < from) return;
        var entry = entries();
        if (!clip.Loop || clip.Duration <= 0)
        {
            FireWindow(clip, 0, from, to, includeStart, entry);
            return;
        }
        var firstLoop = (long)Math.Floor(from / clip.Duration);
        var lastLoop = Math.Min((long)Math.Floor(to / clip.Duration), firstLoop + MaxLoopsPerStep);
        for (var loop = firstLoop; loop <= lastLoop && entries() == entry; loop++)
            FireWindow(clip, loop * (double)clip.Duration, from, to, includeStart, entry);
    }

    private void FireWindow(AnimationClip clip, double loopStart, double from, double to, bool includeStart, long entry)
    {
        foreach (var clipEvent in clip.Events)
        {
            var at = loopStart + clipEvent.Time;
            if (at > to) return;
            if (at < from || (at == from && !includeStart)) continue;
            if (entries() != entry) return;
            Send(owner.SceneObject, clipEvent);
        }
    }

    private static void Send(SceneObject target, ClipEvent clipEvent)
    {
        foreach (var component in target.GetComponents<SceneComponent>())
        {
            if (FindMethod(component.GetType(), clipEvent.Method) is not { } method) continue;
            var arguments = method.GetParameters().Length == 0 ? null : new[] { clipEvent.Argument };
            Callbacks.Run(component, () => method.Invoke(component, arguments), clipEvent.Method);
        }
    }

    /// <summary>An instance method of that name with no parameter or one parameter (given the event's argument).</summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var known)) return known;
            const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            MethodInfo? found = null;
            for (var current = type; current is not null && found is null; current = current.BaseType)
                found = current.GetMethods(Instance | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == name && m.GetParameters().Length <= 1)
                    .OrderBy(m => m.GetParameters().Length)
                    .FirstOrDefault();
            Methods[(type, name)] = found;
            return found;
        }
    }

    private Transform? Resolve(string path)
    {
        if (targets.TryGetValue(path, out var known) && known is not null && !known.SceneObject.IsDestroyed) return known;
        var found = path.Length == 0 ? owner.Transform : owner.Transform.Find(path);
        targets[path] = found;
        return found;
    }
}
