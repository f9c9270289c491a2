using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.System;

/// <summary>
/// Base of the scene singletons: <see cref="instance"/> is found in the loaded scenes while the
/// cache is empty, and a copy that wakes while another is live removes its own scene object.
/// </summary>
public class SingletonBehaviour<T> : SceneComponent where T : SingletonBehaviour<T>
{
    private static HostCache<T> _instance;

    public static T? instance
    {
        get
        {
            if (_instance.Value is { } cached && IsAlive(cached)) return cached;
            _instance.Set(World.FindFirst<T>());
            return _instance.Value;
        }
        set => _instance.Set(value);
    }

    protected sealed override void Wake() => WakeUp();

    /// <summary>
    /// The wake-up step. False when this copy was a duplicate and is going away: overrides that call
    /// the base first must then skip their own work.
    /// </summary>
    protected virtual bool WakeUp()
    {
        var live = instance;
        if (live is not null && live != this)
        {
            Destroy(SceneObject);
            return false;
        }
        _instance.Set((T)this);
        return true;
    }
}
