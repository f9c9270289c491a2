/*
 * Looks up assets that code has registered under exact, case-sensitive paths; registering a path
 * again replaces its asset.
 */
namespace Quillon.Engine;

// Stand-in until the services branch lands (code-registered assets only); drop this file when merging.
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);

    public ResourceRegistry(string resourcesRoot) => ArgumentNullException.ThrowIfNull(resourcesRoot);

    public T? Load<T>(string path) where T : class => registered.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>
    /// "ui" and "ui/" both match "ui/icon" and "ui/menu/back" but not "uikit/icon"; sorting by path
    /// makes the result independent of registration order.
    /// </summary>
    public List<T> LoadAll<T>(string folder) where T : class =>
        registered.Where(entry => entry.Key.StartsWith(folder.TrimEnd('/') + "/", StringComparison.Ordinal))
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => entry.Value).OfType<T>().ToList();

    public void Register(string path, object asset) => registered[path] = asset;

    public bool Exists(string path) => registered.ContainsKey(path);
}
