namespace Quillon.Engine;

/// <summary>Keeps values in memory only and records what each flush would have written.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private readonly List<IReadOnlyDictionary<string, object>> _flushed = [];

    public IReadOnlyList<IReadOnlyDictionary<string, object>> Flushed
    {
        get { lock (_flushed) return _flushed.ToList(); }
    }

    private protected override void Persist(IReadOnlyDictionary<string, object> values)
    {
        lock (_flushed) _flushed.Add(values);
    }
}
