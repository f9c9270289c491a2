using System.Diagnostics.CodeAnalysis;

namespace Quillon.Engine.UI;

/// <summary>
/// What a graphic's draw was made from, and what it made: a mesh or a text layout depends on nothing
/// else, so graphics that look the same share one. A level loaded again draws its images and texts as the
/// last load did, and a countdown shows the same times every level. Forgotten all at once when full, so it
/// stays small however many different things are drawn.
/// </summary>
internal sealed class DrawResultCache<TKey, TValue>(int limit) where TKey : notnull where TValue : class
{
    private readonly Dictionary<TKey, TValue> entries = new(limit);

    public bool TryGet(TKey key, [NotNullWhen(true)] out TValue? value) => entries.TryGetValue(key, out value);

    public void Add(TKey key, TValue value)
    {
        if (entries.Count >= limit) entries.Clear();
        entries[key] = value;
    }

    public void Clear() => entries.Clear();
}
