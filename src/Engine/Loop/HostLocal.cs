namespace Quillon.Engine;

/// <summary>
/// A piece of state kept per engine host: every host starts from the initial value and sees only its
/// own, and the value goes with its host. Static members of the engine and the game are properties
/// over these, so two hosts in one process (one after the other, or side by side on two threads)
/// share nothing.
/// </summary>
public sealed class HostLocal<T>
{
    private readonly int index = HostLocalTable.NewIndex();
    private readonly Func<EngineHost, T> initial;

    /// <summary>Starts as the default value on every host.</summary>
    public HostLocal() : this(static _ => default!) { }

    /// <summary>Made on a host's first use, with that host.</summary>
    public HostLocal(Func<EngineHost, T> initial) => this.initial = initial ?? throw new ArgumentNullException(nameof(initial));

    /// <summary>The running host's value.</summary>
    public T Value
    {
        get => Box(EngineHost.Current).Value;
        set => Box(EngineHost.Current).Value = value;
    }

    /// <summary>The running host's value, or the default when no host is running.</summary>
    public T? ValueOrDefault => EngineHost.Running is { } host ? Box(host).Value : default;

    /// <summary>A given host's value, for code that holds its host.</summary>
    public T Of(EngineHost host) => Box(host).Value;

    private HostLocalTable.Box<T> Box(EngineHost host) => host.Locals.Get(index, this);

    internal T MakeInitial(EngineHost host) => initial(host);
}

/// <summary>One host's values of every <see cref="HostLocal{T}"/>, by the index each was given.</summary>
internal sealed class HostLocalTable(EngineHost host)
{
    private static int issued;
    private readonly object gate = new();
    private object?[] boxes = new object?[64];

    public sealed class Box<T>(T value)
    {
        public T Value = value;
    }

    public static int NewIndex() => Interlocked.Increment(ref issued) - 1;

    public Box<T> Get<T>(int index, HostLocal<T> local)
    {
        var seen = Volatile.Read(ref boxes);
        return index < seen.Length && seen[index] is Box<T> box ? box : Add(index, local);
    }

    // Under the lock so a value is made once per host; making one may make others (the lock is re-entrant).
    private Box<T> Add<T>(int index, HostLocal<T> local)
    {
        lock (gate)
        {
            if (index < boxes.Length && boxes[index] is Box<T> made) return made;
            var box = new Box<T>(local.MakeInitial(host));
            if (index < boxes.Length && boxes[index] is Box<T> madeMeanwhile) return madeMeanwhile;
            if (index >= boxes.Length)
            {
                var grown = new object?[Math.Max(index + 1, boxes.Length * 2)];
                boxes.CopyTo(grown, 0);
                Volatile.Write(ref boxes, grown);
            }
            boxes[index] = box;
            return box;
        }
    }
}
