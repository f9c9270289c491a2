/*
 * Ties a node's components and active flag to its Transform, which holds the parent and child
 * links. A new object joins the active scene's roots or goes under a parent. From then on, changes
 * to the flag or the component list tell the host's scene director, and toggling or adding also
 * has the lifecycle refresh what was touched. Destruction handles the whole subtree in ordered
 * passes, so callbacks run while the tree is still linked. Component lookups skip destroyed
 * entries, which may still be listed.
 */
namespace Quillon.Engine;

/// <summary>A named node of a scene: a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    private string name;
    private int layer;
    private readonly EngineHost host;
    // Room for two from the start: most objects carry one or two, and growing from none would make room for four.
    internal readonly List<SceneComponent> Components = new(2);

    /// <summary>The scene this object belongs to while it is a root; children take their root's.</summary>
    internal Scene? RootScene { get; set; }

    /// <summary>Set while the end-of-frame destroy runs its callbacks.</summary>
    internal bool Dying { get; set; }

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        host = EngineHost.Current;
        host.RequireMainThread("new SceneObject");
        this.name = name;
        Transform = new Transform(this);
        // AttachTo skips the cycle check of SetParent: an object made just now has no children, so
        // its parent can't be below it.
        if (parent is null) host.Scenes.AddRoot(this, host.Scenes.ActiveScene);
        else Transform.AttachTo(parent);
    }

    private protected override string NameCore { get => name; set => name = value; }

    internal override EngineHost Host => host;

    public Transform Transform { get; }

    /// <summary>
    /// RootScene is read from the topmost ancestor, and a root without one counts as part of the
    /// active scene.
    /// </summary>
    public Scene Scene => Transform.Root.SceneObject.RootScene ?? host.Scenes.ActiveScene;

    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // Valid layers run from 0 to Layers.Count - 1; both checks throw before the
            // assignment, so a rejected value leaves the old layer in place.
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, Layers.Count - 1);
            layer = value;
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// Climbs the parents recursively: one inactive ancestor makes the result false even where
    /// ActiveSelf is true here.
    /// </summary>
    public bool ActiveInHierarchy =>
        !IsDestroyed && ActiveSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public void SetActive(bool active)
    {
        host.RequireMainThread(nameof(SetActive));
        if (IsDestroyed || ActiveSelf == active) return;
        // Set before the refresh, so that ActiveInHierarchy already gives the new answer
        // throughout the subtree while it runs.
        ActiveSelf = active;
        host.Scenes.HierarchyChanged();
        host.Lifecycle.RefreshTree(this);
    }

    public T AddComponent<T>() where T : SceneComponent, new() => (T)Attach(new T());

    public SceneComponent AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsAbstract || !typeof(SceneComponent).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a concrete scene component type.", nameof(type));
        // nonPublic also admits a private parameterless constructor; a type with no parameterless
        // constructor makes CreateInstance throw.
        return Attach((SceneComponent)Activator.CreateInstance(type, nonPublic: true)!);
    }

    private SceneComponent Attach(SceneComponent component)
    {
        host.RequireMainThread(nameof(AddComponent));
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object {name}.");
        // The component gets its owner first, then its place in the list, and only then the
        // refresh, so code run by the refresh can already find it through GetComponent.
        component.AttachTo(this);
        Components.Add(component);
        host.Scenes.HierarchyChanged();
        host.Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins, and T may be an interface as well as a component type.
        foreach (var component in Components)
            if (!component.IsDestroyed && component is T match) return match;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of a type, for callers that keep a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectComponents(results);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Hierarchy.FirstComponent<T>(this, includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Hierarchy.Components(this, includeInactive, found);
        return found;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself, then climbs, and does not look at active flags.
        for (var node = Transform; node is not null; node = node.Parent)
            if (node.SceneObject.GetComponent<T>() is { } match) return match;
        return null;
    }

    internal void CollectComponents<T>(List<T> into) where T : class
    {
        // Appends without clearing; callers that reuse a list must empty it first.
        foreach (var component in Components)
            if (!component.IsDestroyed && component is T match) into.Add(match);
    }

    internal void RemoveComponent(SceneComponent component)
    {
        Components.Remove(component);
        host.Scenes.HierarchyChanged();
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        // Pooled: a level's end destroys hundreds of objects, each with its subtree walked.
        var subtree = ListPool<SceneObject>.Rent();
        try
        {
            Hierarchy.DepthFirst(this, includeInactive: true, subtree);
            // Each pass covers the whole subtree before the next starts. With parent P and child
            // C, both are Dying before P's first refresh, and C is refreshed before P's destroy
            // callbacks run.
            foreach (var node in subtree) node.Dying = true;
            foreach (var node in subtree) EachComponent(node, host.Lifecycle, static (component, lifecycle) => lifecycle.Refresh(component));
            foreach (var node in subtree) EachComponent(node, host.Lifecycle, static (component, _) => component.DestroyCallbacks());
            // Only the top node is unlinked, after the callbacks, so these can still reach parents
            // and siblings; links inside the subtree stay.
            Transform.Detach();
            foreach (var node in subtree) node.MarkDestroyed();
            host.Scenes.HierarchyChanged();
        }
        finally
        {
            ListPool<SceneObject>.Return(subtree);
        }
    }

    /// <summary>Over a copy of the node's components: the calls run game code that may add or remove some.</summary>
    private static void EachComponent(SceneObject node, Lifecycle lifecycle, Action<SceneComponent, Lifecycle> act)
    {
        var components = ListPool<SceneComponent>.Rent();
        try
        {
            // A component added during the loop is not visited, while one removed meanwhile still
            // is.
            components.AddRange(node.Components);
            foreach (var component in components) act(component, lifecycle);
        }
        finally
        {
            ListPool<SceneComponent>.Return(components);
        }
    }
}
