using Quillon.Engine;

namespace Quillon.Game.Core;

/// <summary>
/// A value cached for the running engine host only: a new host (a new run, or the next test)
/// never sees what the previous one cached.
/// </summary>
public struct HostCache<T> where T : class
{
    private T? _value;
    private EngineHost? _host;

    public readonly T? Value => _value is not null && ReferenceEquals(_host, CurrentHost()) ? _value : null;

    public void Set(T? value)
    {
        _value = value;
        _host = value is null ? null : CurrentHost();
    }

    private static EngineHost? CurrentHost()
    {
        try
        {
            return EngineHost.Current;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
