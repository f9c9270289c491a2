namespace Quillon.Engine;

/// <summary>
/// Drives wake, enable, start, the per-frame passes and the deferred destroy. Lifecycle state lives on
/// each component; <see cref="Refresh"/> brings one component in line with its object's activity.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameClock clock;
    private readonly SceneDirector scenes;
    private int holdDepth;
    private List<SceneObject> heldObjects = new();
    private readonly HashSet<SceneObject> heldSet = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> topSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneComponent> pendingStarts = new();
    private readonly List<PendingDestroy> destroys = new();
    private readonly List<SceneComponent> liveComponents = new();
    private readonly List<SceneComponent>[] passMembers = [new(), new(), new()];
    private long liveComponentsVersion = -1;

    private sealed record PendingDestroy(EngineObject Target, long DueTicks);

    public Lifecycle(GameClock clock, SceneDirector scenes)
    {
        this.clock = clock;
        this.scenes = scenes;
    }

    public bool IsHeld => holdDepth > 0;

    public void Refresh(SceneComponent component)
    {
        if (component.IsDestroyed) return;
        var node = component.SceneObject;
        bool objectLive = node.ActiveInHierarchy && !node.Dying && !component.Dying;
        if (objectLive && !component.IsWoken)
        {
            if (IsHeld)
            {
                heldObjects.Add(node);
                return;
            }
            component.IsWoken = true;
            Callbacks.Run(component, static woken => woken.Wake(), component, nameof(SceneComponent.Wake));
        }
        bool wantEnabled = component.IsWoken && component.Enabled && !component.IsDestroyed
            && node.ActiveInHierarchy && !node.Dying && !component.Dying;
        if (wantEnabled && !component.IsEnableNotified)
        {
            component.IsEnableNotified = true;
            if (!component.IsStarted && !pendingStarts.Contains(component)) pendingStarts.Add(component);
            Callbacks.Run(component, static enabled => enabled.OnEnable(), component, nameof(SceneComponent.OnEnable));
        }
        else if (!wantEnabled && component.IsEnableNotified)
        {
            component.IsEnableNotified = false;
            component.StopAllRoutines();
            Callbacks.Run(component, static disabled => disabled.OnDisable(), component, nameof(SceneComponent.OnDisable));
        }
    }

    /// <summary>Refreshes every component of a subtree, depth first, after its activity may have changed.</summary>
    public void RefreshTree(SceneObject root)
    {
        // Wake and enable run game code that may add objects or components: walk copies.
        var nodes = ListPool<SceneObject>.Rent();
        var components = ListPool<SceneComponent>.Rent();
        try
        {
            Hierarchy.DepthFirst(root, includeInactive: true, nodes);
            foreach (var node in nodes)
            {
                components.AddRange(node.Components);
                foreach (var component in components) Refresh(component);
                components.Clear();
            }
        }
        finally
        {
            ListPool<SceneObject>.Return(nodes);
            ListPool<SceneComponent>.Return(components);
        }
    }

    /// <summary>
    /// Runs a builder with waking held; when the outermost builder returns, the trees it made wake
    /// and enable depth first, the given roots first.
    /// </summary>
    public T RunHeld<T>(Func<T> build, Func<IEnumerable<SceneObject>>? firstRoots = null) =>
        RunHeld(static build => build(), build, firstRoots);

    /// <summary>The same with the builder's data passed in, so an instantiation needs no closure.</summary>
    public T RunHeld<TState, T>(Func<TState, T> build, TState state, Func<IEnumerable<SceneObject>>? firstRoots = null)
    {
        holdDepth++;
        try
        {
            return build(state);
        }
        finally
        {
            holdDepth--;
            if (holdDepth == 0) ReleaseHeld(firstRoots?.Invoke() ?? []);
        }
    }

    private void ReleaseHeld(IEnumerable<SceneObject> firstRoots)
    {
        // Every instantiation ends here, so its lists come from the pool; the wakes below may hold and release again.
        var touched = heldObjects;
        heldObjects = ListPool<SceneObject>.Rent();
        var tops = ListPool<SceneObject>.Rent();
        try
        {
            foreach (var root in firstRoots.ToArray()) RefreshTree(root);
            HeldTops(touched, tops);
            foreach (var top in tops) RefreshTree(top);
        }
        finally
        {
            ListPool<SceneObject>.Return(touched);
            ListPool<SceneObject>.Return(tops);
        }
    }

    /// <summary>
    /// The top-most held nodes, in hierarchy order: refreshing their subtrees covers everything held
    /// without walking the rest of the tree they were put under. Runs no game code, so its sets are reused.
    /// </summary>
    private void HeldTops(List<SceneObject> touched, List<SceneObject> tops)
    {
        foreach (var node in touched)
            if (!node.IsDestroyed) heldSet.Add(node);
        foreach (var node in heldSet)
        {
            var top = node;
            for (var at = node.Transform.Parent; at is not null; at = at.Parent)
                if (heldSet.Contains(at.SceneObject)) top = at.SceneObject;
            if (topSet.Add(top)) tops.Add(top);
        }
        heldSet.Clear();
        topSet.Clear();
        if (tops.Count > 1) tops.Sort((a, b) => Hierarchy.CompareWalkOrder(a.Transform, b.Transform, scenes.Roots));
    }

    /// <summary>Starts every live component that has not started yet, including ones made by a start.</summary>
    public void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        var due = ListPool<SceneComponent>.Rent();
        try
        {
            while (pendingStarts.Count > 0)
            {
                due.AddRange(pendingStarts);
                pendingStarts.Clear();
                foreach (var component in due)
                {
                    if (component.IsStarted || !component.IsEnableNotified) continue;
                    component.IsStarted = true;
                    Callbacks.Run(component, static started => started.Start(), component, nameof(SceneComponent.Start));
                }
                due.Clear();
            }
        }
        finally
        {
            ListPool<SceneComponent>.Return(due);
        }
    }

    /// <summary>Calls one per-frame method on every started, active and enabled component in find order.</summary>
    /// <remarks>The pass sees the components there were when it began; what a call creates waits for the next pass.</remarks>
    public void RunPass(ComponentPass pass)
    {
        // Only passes read these lists, one at a time, and nothing refills them while one runs: a change
        // made by a call moves the version, and the next pass walks again.
        var call = ComponentPasses.Call(pass);
        var what = ComponentPasses.Name(pass);
        foreach (var component in PassMembers(pass))
        {
            if (!component.IsStarted || !component.IsEnableNotified || component.IsDestroyed) continue;
            Callbacks.Run(component, call, component, what);
        }
    }

    /// <summary>
    /// The components of the active hierarchy in find order that have the pass's method of their own,
    /// walked again only after a change: the base method does nothing, so calling it is left out.
    /// </summary>
    private List<SceneComponent> PassMembers(ComponentPass pass)
    {
        if (liveComponentsVersion != scenes.HierarchyVersion)
        {
            liveComponents.Clear();
            Hierarchy.Components(scenes.Roots, includeInactive: false, liveComponents);
            foreach (var members in passMembers) members.Clear();
            foreach (var component in liveComponents)
                for (var each = 0; each < passMembers.Length; each++)
                    if (ComponentPasses.Overrides(component.GetType(), (ComponentPass)each)) passMembers[each].Add(component);
            liveComponents.Clear();
            liveComponentsVersion = scenes.HierarchyVersion;
        }
        return passMembers[(int)pass];
    }

    public void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        long due = clock.ScaledTicks + GameClock.ToTicks(Math.Max(0, delaySeconds));
        destroys.Add(new PendingDestroy(target, due));
    }

    /// <summary>Destroys everything that is due, including what those destroys ask for in turn.</summary>
    public void RunDueDestroys()
    {
        if (destroys.Count == 0) return;
        var due = ListPool<PendingDestroy>.Rent();
        try
        {
            while (TakeDue(due))
            {
                foreach (var entry in due)
                    if (!entry.Target.IsDestroyed) entry.Target.DestroyNow();
                due.Clear();
            }
        }
        finally
        {
            ListPool<PendingDestroy>.Return(due);
        }
    }

    /// <summary>Moves the destroys that are due, in the order they were asked for, into the list.</summary>
    private bool TakeDue(List<PendingDestroy> due)
    {
        var now = clock.ScaledTicks;
        int kept = 0;
        for (int i = 0; i < destroys.Count; i++)
        {
            var entry = destroys[i];
            if (GameClock.Reached(now, entry.DueTicks)) due.Add(entry);
            else destroys[kept++] = entry;
        }
        destroys.RemoveRange(kept, destroys.Count - kept);
        return due.Count > 0;
    }
}
