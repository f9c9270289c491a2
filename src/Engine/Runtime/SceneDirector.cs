namespace Quillon.Engine;

/// <summary>Scene registry, the ordered roots of every loaded scene, and the end-of-frame scene swap.</summary>
internal sealed class SceneDirector
{
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneLoadOperation> loads = new();
    private readonly int asyncLoadFrames;
    private Lifecycle? lifecycle;

    public SceneDirector(string firstSceneName, int asyncLoadFrames)
    {
        this.asyncLoadFrames = asyncLoadFrames;
        ActiveScene = new Scene(firstSceneName, this) { IsLoaded = true };
        KeptScene = new Scene(KeptSceneName, this) { IsLoaded = true };
    }

    public void Connect(Lifecycle lifecycle) => this.lifecycle = lifecycle;

    private Lifecycle Lifecycle => lifecycle ?? throw new InvalidOperationException("Scene director is not connected.");

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene { get; }

    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>
    /// Counts changes of what a walk of the hierarchy sees: roots, children and their order, components,
    /// activity and destroys. A walk taken at one count holds until the count moves.
    /// </summary>
    public long HierarchyVersion { get; private set; }

    public void HierarchyChanged() => HierarchyVersion++;

    /// <summary>
    /// Counts changes of where things are: a transform's local position, rotation or scale, or a collider's
    /// shape. With <see cref="HierarchyVersion"/> it tells a cache of world placements that it still holds.
    /// </summary>
    public long PlacementVersion { get; private set; }

    public void PlacementChanged() => PlacementVersion++;

    /// <summary>Roots of every loaded scene in creation order; kept objects keep their place.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>A scene's roots in order, in a list of just their number: a level's load and unload ask several times.</summary>
    public List<SceneObject> RootsOf(Scene scene)
    {
        var count = 0;
        foreach (var root in roots)
            if (root.RootScene == scene) count++;
        var found = new List<SceneObject>(count);
        foreach (var root in roots)
            if (root.RootScene == scene) found.Add(root);
        return found;
    }

    public void AddRoot(SceneObject root, Scene scene)
    {
        root.RootScene = scene;
        roots.Add(root);
        HierarchyChanged();
    }

    public void RemoveRoot(SceneObject root)
    {
        roots.Remove(root);
        root.RootScene = null;
        HierarchyChanged();
    }

    public int RootIndex(SceneObject root) => root.RootScene is null ? -1 : RootsOf(root.RootScene).IndexOf(root);

    public void MoveRoot(SceneObject root, int index)
    {
        var sceneRoots = RootsOf(root.RootScene ?? ActiveScene);
        sceneRoots.Remove(root);
        roots.Remove(root);
        index = Math.Clamp(index, 0, sceneRoots.Count);
        if (index < sceneRoots.Count) roots.Insert(roots.IndexOf(sceneRoots[index]), root);
        else if (sceneRoots.Count > 0) roots.Insert(roots.IndexOf(sceneRoots[^1]) + 1, root);
        else roots.Add(root);
        HierarchyChanged();
    }

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public List<string> RegisteredNames() => builders.Keys.Order(NaturalNameOrder.Instance).ToList();

    public SceneLoadOperation RequestLoad(string name, bool async)
    {
        EngineHost.Current.RequireMainThread(async ? "Scenes.LoadAsync" : "Scenes.Load");
        if (!IsRegistered(name)) throw new InvalidOperationException($"Scene '{name}' is not registered.");
        var load = new SceneLoadOperation(name, async ? asyncLoadFrames : 1);
        loads.Add(load);
        return load;
    }

    public void KeepAcrossLoads(SceneObject root)
    {
        if (!EngineObject.IsAlive(root)) return;
        if (root.Transform.Parent is not null)
        {
            Console.Error.WriteLine($"KeepAcrossLoads only keeps root objects; {root.Name} has a parent.");
            return;
        }
        root.RootScene = KeptScene;
    }

    /// <summary>Advances the oldest load by one frame and swaps in every load that is ready.</summary>
    public void EndOfFrame()
    {
        while (loads.Count > 0 && loads[0].AdvanceFrame())
        {
            var load = loads[0];
            loads.RemoveAt(0);
            Swap(load.SceneName);
            load.Finish();
        }
    }

    private const int UnloadPasses = 8;

    /// <summary>The end of the run: every scene's objects go, with their disable and destroy hooks, as on a quit.</summary>
    public void UnloadEverything()
    {
        loads.Clear();
        Unload(ActiveScene);
        Unload(KeptScene);
    }

    /// <summary>
    /// Destroys a scene's roots; what their destroy hooks create belongs to the scene too and goes with
    /// it. Objects still being made after a few passes are refused rather than left as orphans.
    /// </summary>
    private void Unload(Scene scene)
    {
        for (var pass = 0; pass < UnloadPasses && RootsOf(scene) is { Count: > 0 } left; pass++)
            foreach (var root in left) root.DestroyNow();
        foreach (var leftover in RootsOf(scene))
        {
            Console.Error.WriteLine($"{leftover.Name} was made while {scene.Name} unloaded and is dropped.");
            RemoveRoot(leftover);
        }
        scene.IsLoaded = false;
    }

    private void Swap(string name)
    {
        var previous = ActiveScene;
        Unload(previous);
        var next = new Scene(name, this) { IsLoaded = true };
        ActiveScene = next;
        var build = builders[name];
        Lifecycle.RunHeld(() =>
        {
            Callbacks.Run(next, () => build(next), "build");
            return next;
        }, () => RootsOf(next));
        var changed = ActiveSceneChanged;
        Callbacks.Run(null, () => changed?.Invoke(previous, next), nameof(ActiveSceneChanged));
    }
}
