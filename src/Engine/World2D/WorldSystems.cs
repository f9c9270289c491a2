namespace Quillon.Engine;

/// <summary>
/// The world of one host: the live (active and enabled) cameras, renderers, colliders, bodies,
/// animators, directors and particle bursts, and the frame phases that move them.
/// </summary>
internal sealed class WorldSystems
{
    private static long sequence;

    private WorldSystems(EngineHost host)
    {
        ColliderBoxes = new ColliderBoxes(Colliders, host.Scenes);
        foreach (var (layer, name) in LayerMask.Standard)
            if (Layers.LayerToName(layer).Length == 0) Layers.Define(layer, name);
        host.AddPhaseHandler(FramePhase.FixedUpdate, () => Physics2D.Step(this, Time.FixedDelta));
        host.AddPhaseHandler(FramePhase.Animation, Animate);
    }

    public static WorldSystems Of(EngineHost host) => HostLocal<WorldSystems>.Of(host, h => new WorldSystems(h));

    public static WorldSystems Current => Of(EngineHost.Current);

    public static void Ensure() => _ = Current;

    /// <summary>Creation order of world pieces, the last tie-break of every ordering.</summary>
    public static long NextSequence() => Interlocked.Increment(ref sequence);

    public readonly LiveSet<Camera2D> Cameras = new();
    public readonly LiveSet<WorldRenderer> Renderers = new();
    public readonly LiveSet<Collider2D> Colliders = new();
    public readonly ColliderBoxes ColliderBoxes;
    public readonly LiveSet<Rigidbody2D> Bodies = new();
    public readonly LiveSet<Animator> Animators = new();
    public readonly LiveSet<TimelineDirector> Directors = new();
    public readonly LiveSet<ParticleBurst> Particles = new();

    private void Animate()
    {
        float scaled = Time.Delta, unscaled = Time.UnscaledDelta;
        foreach (var animator in Animators.Snapshot())
        {
            if (!animator.IsActiveAndEnabled) continue;
            // Inline rather than through a callback wrapper: this pass runs for every animator every frame.
            try
            {
                animator.Advance(animator.UseUnscaledTime ? unscaled : scaled);
            }
            catch (Exception error)
            {
                Callbacks.Report(animator, "animate", error);
            }
        }
        foreach (var director in Directors.Snapshot())
            if (director.IsActiveAndEnabled) Callbacks.Run(director, static step => step.Director.Advance(step.Seconds), (Director: director, Seconds: scaled), "timeline");
        foreach (var burst in Particles.Snapshot())
            if (burst.IsActiveAndEnabled) burst.Advance(scaled);
    }
}

/// <summary>Components that are live now, in the order they became live; snapshots make changes during a pass safe.</summary>
internal sealed class LiveSet<T> where T : class
{
    private readonly List<T> items = new();
    private T[] snapshot = [];
    private bool changed;

    public int Count => items.Count;

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        if (items.Contains(item)) return;
        items.Add(item);
        changed = true;
    }

    public void Remove(T item) => changed |= items.Remove(item);

    /// <summary>The members as an array that stays the same until the set changes, so a pass allocates nothing.</summary>
    public T[] Snapshot()
    {
        if (changed)
        {
            snapshot = items.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
