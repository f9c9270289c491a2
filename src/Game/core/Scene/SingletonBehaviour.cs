using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.System;

/// <summary>
/// Base of the scene singletons: <see cref="instance"/> is found in the loaded scenes while the
/// cache is empty, and a copy that wakes while another is live removes its own scene object.
/// </summary>
public class SingletonBehaviour<T> : SceneComponent where T : SingletonBehaviour<T>
{
    private static readonly HostLocal<T?> Instances = new();

    public static T? instance
    {
        get
        {
            if (Instances.Value is { } cached && IsAlive(cached)) return cached;
            return Instances.Value = World.FindFirst<T>();
        }
        set => Instances.Value = value;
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
        Instances.Value = (T)this;
        return true;
    }
}
