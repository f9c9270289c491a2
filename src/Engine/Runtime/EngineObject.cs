using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Quillon.Engine;

/// <summary>Base of everything that lives in a scene. A destroyed object compares equal to null.</summary>
public abstract class EngineObject
{
    private protected EngineObject() { }

    public string Name { get => NameCore; set => NameCore = value; }

    private protected abstract string NameCore { get; set; }

    /// <summary>True only after the end-of-frame destroy ran.</summary>
    public bool IsDestroyed { get; private set; }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Volatile.Read(ref lifetime)?.End(this);
    }

    // Made only for objects someone watches; most never are.
    private LifetimeSource? lifetime;

    /// <summary>Cancelled when the object is destroyed, so work that outlives it can tell.</summary>
    public CancellationToken LifetimeToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(canceled: true);
            var source = LazyInitializer.EnsureInitialized(ref lifetime);
            // Destroyed while the source was being made: end it here, since the destroy did not see it.
            if (IsDestroyed) source.End(this);
            return source.Token;
        }
    }

    /// <summary>Runs the destroy callbacks and detaches the object now.</summary>
    internal abstract void DestroyNow();

    internal abstract EngineHost Host { get; }

    public static bool IsAlive([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = !IsAlive(a), bGone = !IsAlive(b);
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object or a component at the end of the frame, after an optional delay in game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0)
    {
        if (!IsAlive(obj)) return;
        obj.Host.RequireMainThread(nameof(Destroy));
        obj.Host.Lifecycle.ScheduleDestroy(obj, delaySeconds);
    }
}
