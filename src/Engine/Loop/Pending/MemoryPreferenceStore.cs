/*
 * Keeps preferences in a dictionary in memory only; Flush appends a copy of the current values to
 * the Flushed list.
 */
namespace Quillon.Engine;

// Stand-in until the services branch lands; drop this file when merging.
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new();
    private readonly List<IReadOnlyDictionary<string, object>> flushed = new();

    public IReadOnlyList<IReadOnlyDictionary<string, object>> Flushed => flushed;

    /// <summary>
    /// A value of another type counts as missing: after SetString("a", "5"), GetInt("a", 3) returns
    /// 3.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Flush() => flushed.Add(Snapshot());
    /// <summary>
    /// Copied, so later changes leave earlier snapshots and flushed entries as they were.
    /// </summary>
    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values);
}
