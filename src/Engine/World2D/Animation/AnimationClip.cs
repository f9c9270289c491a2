using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// A timed animation: property tracks on objects found by a path below the animated object ("" is the
/// object itself, "a/b" a grandchild) and events that call a method by name at given times.
/// Values between keys are interpolated linearly; the active flag switches at its keys.
/// </summary>
public sealed class AnimationClip(string name, float duration)
{
    private readonly List<ClipTrack> tracks = [];
    private readonly List<ClipEvent> events = [];

    public string Name { get; } = name;

    public float Duration { get; } = duration >= 0 && float.IsFinite(duration)
        ? duration
        : throw new ArgumentOutOfRangeException(nameof(duration), "A clip lasts zero or more seconds.");

    public bool Loop { get; set; }

    internal List<ClipTrack> Tracks => tracks;

    /// <summary>Events in time order (equal times in the order they were added).</summary>
    internal List<ClipEvent> Events => events;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new KeyedTrack<Vector3>(path, keys, Vector3.Lerp, (t, v) => t.LocalPosition = v));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new KeyedTrack<Vector3>(path, keys, Vector3.Lerp, (t, v) => t.LocalScale = v));

    /// <summary>Local rotation about z in degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, float Value)[] keys) =>
        Add(new KeyedTrack<float>(path, keys, float.Lerp, (t, v) => t.LocalRotation = v));

    /// <summary>Drives the colour of the first <see cref="IColorTarget"/> on the object.</summary>
    public AnimationClip Color(string path, params (float Time, Rgba Value)[] keys) =>
        Add(new KeyedTrack<Rgba>(path, keys, Engine.Rgba.Lerp, (t, v) =>
        {
            if (t.SceneObject.GetComponent<IColorTarget>() is { } target) target.Color = v;
        }));

    /// <summary>Drives only the alpha of the first <see cref="IColorTarget"/> on the object.</summary>
    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) =>
        Add(new KeyedTrack<float>(path, keys, float.Lerp, (t, v) =>
        {
            if (t.SceneObject.GetComponent<IColorTarget>() is { } target) target.Color = target.Color.WithAlpha(v);
        }));

    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Add(new KeyedTrack<bool>(path, keys, (a, _, _) => a, (t, v) => t.SceneObject.SetActive(v)));

    /// <summary>At <paramref name="time"/> calls the method of that name on every component of the animated object that has one.</summary>
    public AnimationClip Event(float time, string method, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        var index = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(index, new ClipEvent(time, method, argument));
        return this;
    }

    private AnimationClip Add(ClipTrack track)
    {
        tracks.Add(track);
        return this;
    }
}

internal sealed record ClipEvent(float Time, string Method, object? Argument);

internal abstract class ClipTrack(string path)
{
    public string Path { get; } = path ?? "";

    public abstract void Apply(Transform target, float time);
}

internal sealed class KeyedTrack<T> : ClipTrack
{
    private readonly (float Time, T Value)[] keys;
    private readonly Func<T, T, float, T> interpolate;
    private readonly Action<Transform, T> apply;

    public KeyedTrack(string path, (float Time, T Value)[] keys, Func<T, T, float, T> interpolate, Action<Transform, T> apply) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        this.keys = InTimeOrder(keys);
        this.interpolate = interpolate;
        this.apply = apply;
    }

    /// <summary>A copy of the keys by time, equal times in the given order; keys mostly come in order already.</summary>
    private static (float Time, T Value)[] InTimeOrder((float Time, T Value)[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
            if (Comparer<float>.Default.Compare(keys[i].Time, keys[i - 1].Time) < 0)
                return keys.OrderBy(key => key.Time).ToArray();
        return ((float Time, T Value)[])keys.Clone();
    }

    public override void Apply(Transform target, float time) => apply(target, Sample(time));

    private T Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time) continue;
            var (startTime, start) = keys[i - 1];
            var (endTime, end) = keys[i];
            return interpolate(start, end, (time - startTime) / (endTime - startTime));
        }
        return keys[^1].Value;
    }
}
