/*
 * Forwards each resource call to the registry of the running host, which is looked up anew on
 * every call and never stored, so no state outlives a host here.
 */
namespace Quillon.Engine;

/// <summary>The running host's resources.</summary>
public static class Assets
{
    private static ResourceRegistry Registry => EngineHost.RunningOrExplain("resource registry").Resources;

    public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => Registry.LoadAll<T>(folder);

    public static void Register(string path, object asset) => Registry.Register(path, asset);

    public static bool Exists(string path) => Registry.Exists(path);
}
