namespace Quillon.Engine;

/// <summary>The values in memory; subclasses decide what a flush does with them.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly object _flushGate = new();

    private protected PreferenceStore(IReadOnlyDictionary<string, object>? initial = null)
    {
        if (initial is null) return;
        foreach (var (key, value) in initial) _values[key] = value;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate) _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate) _values.Clear();
    }

    /// <summary>
    /// Writes the values now. A flush asked for while another runs waits for it and then writes its own
    /// snapshot, taken in turn, so the newest values always reach the store and never an older one over them.
    /// </summary>
    public void Flush()
    {
        lock (_flushGate) Persist(Snapshot());
    }

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (_gate) return new SortedDictionary<string, object>(_values, StringComparer.Ordinal);
    }

    private protected abstract void Persist(IReadOnlyDictionary<string, object> values);

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values[key] = value;
    }
}
