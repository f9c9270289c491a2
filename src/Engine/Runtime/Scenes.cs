namespace Quillon.Engine;

public static class Scenes
{
    private static SceneDirector Director => EngineHost.Current.Scenes;

    /// <summary>Registers the builder that creates a scene's objects when it loads.</summary>
    public static void Register(string name, Action<Scene> build) => Director.Register(name, build);

    public static bool IsRegistered(string name) => Director.IsRegistered(name);

    /// <summary>The names of every registered scene, in natural order.</summary>
    public static List<string> RegisteredNames() => Director.RegisteredNames();

    public static Scene ActiveScene => Director.ActiveScene;

    /// <summary>Swaps to the scene at the end of this frame.</summary>
    public static void Load(string name) => Director.RequestLoad(name, async: false);

    /// <summary>Loads over a few frames, reporting progress, then swaps at the end of a frame.</summary>
    public static SceneLoadOperation LoadAsync(string name) => Director.RequestLoad(name, async: true);

    /// <summary>Raised after a swap, with the previous and the new active scene.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => Director.ActiveSceneChanged += value;
        remove => Director.ActiveSceneChanged -= value;
    }

    /// <summary>The root object and its subtree survive scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject root) => Director.KeepAcrossLoads(root);
}
