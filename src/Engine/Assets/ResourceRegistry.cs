using System.Collections.Concurrent;

namespace Quillon.Engine;

/// <summary>
/// Every asset of the game by path ("Levels/Level_3"): files under the resources folder, read on first
/// request and kept, and assets registered from code. Missing or unreadable assets come back as null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly string _root;
    private readonly IResourceReader[] _readers;
    private readonly TextureReader _textures;
    // Apart from the gate, which a read holds while it reads: registering from code never waits for a file.
    private readonly ConcurrentDictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, Type Type), object> _loaded = new();
    private readonly object _gate = new();

    public ResourceRegistry(string resourcesRoot)
    {
        _root = Path.GetFullPath(resourcesRoot);
        _textures = new TextureReader();
        _readers = [new DataAssetReader(), new TextResourceReader(), _textures, new SpriteReader(), new SoundClipReader()];
    }

    /// <summary>
    /// Starts decoding the pictures of these texture or sprite paths on worker threads, so the scene that
    /// shows them first does not wait for them; their loads still give the same assets as without it.
    /// </summary>
    public void DecodeAhead(IEnumerable<string> paths)
    {
        _textures.DecodeAhead(paths.Select(path => FilePath(NormalizePath(path), ".png")));
    }

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public List<T> LoadAll<T>(string folder) where T : class
    {
        folder = NormalizePath(folder);
        var names = new HashSet<string>(NamesInFolder(folder), StringComparer.Ordinal);
        names.UnionWith(_registered.Keys.Where(key => ParentOf(key) == folder).Select(NameOf));
        var assets = new List<T>();
        foreach (var name in names.Order(NaturalNameOrder.Instance))
            if (Load<T>(folder.Length == 0 ? name : folder + "/" + name) is { } asset)
                assets.Add(asset);
        return assets;
    }

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _registered[NormalizePath(path)] = asset;
    }

    /// <summary>The assets of a type that were registered from code, by path in natural order.</summary>
    public List<T> Registered<T>() where T : class
    {
        lock (_gate)
            return _registered.OrderBy(entry => entry.Key, NaturalNameOrder.Instance).Select(entry => entry.Value).OfType<T>().ToList();
    }

    public bool Exists(string path)
    {
        path = NormalizePath(path);
        if (_registered.ContainsKey(path)) return true;
        return _readers.SelectMany(reader => reader.Extensions).Any(extension => File.Exists(FilePath(path, extension)));
    }

    /// <summary>
    /// Reads these assets now, so the loads that ask for them later (with the same type) find them read;
    /// an asset that cannot be read is left for its own load to report.
    /// </summary>
    public void ReadAhead<T>(IEnumerable<string> paths) where T : class
    {
        foreach (var path in paths) Load(path, typeof(T), reportDamage: false);
    }

    internal object? Load(string path, Type type) => Load(path, type, reportDamage: true);

    private object? Load(string path, Type type, bool reportDamage)
    {
        path = NormalizePath(path);
        lock (_gate)
        {
            if (_registered.TryGetValue(path, out var registered) && type.IsInstanceOfType(registered)) return registered;
            if (_loaded.TryGetValue((path, type), out var loaded)) return loaded;
            var reader = ReaderFor(type);
            if (reader is null) return null;
            object? asset;
            try
            {
                asset = reader.Read(this, path, type);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                if (reportDamage) ReportDamaged(path, type, error);
                return null;
            }
            if (asset is not null) _loaded[(path, type)] = asset;
            return asset;
        }
    }

    // Apart from the load: its lambda captures the type, and a load that finds its asset read would make that closure every time.
    private IResourceReader? ReaderFor(Type type) => Array.Find(_readers, candidate => candidate.Reads(type));

    /// <summary>
    /// This and the next two methods take no lock themselves; they are called by a reader running
    /// inside Load, which holds it.
    /// </summary>
    internal bool TryGetLoaded(string path, Type type, out object asset) => _loaded.TryGetValue((path, type), out asset!);

    internal void RememberLoaded(string path, Type type, object asset) => _loaded[(path, type)] = asset;

    internal void ForgetLoaded(string path, Type type) => _loaded.Remove((path, type));

    internal string FilePath(string path, string extension) => Path.Combine(_root, path + extension);

    internal static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static string ParentOf(string path) => path.LastIndexOf('/') is var slash and >= 0 ? path[..slash] : "";

    /// <summary>
    /// Gives equal paths one key: "\Levels\Level_3/" becomes "Levels/Level_3".
    /// </summary>
    private static string NormalizePath(string path) => path.Replace('\\', '/').Trim().Trim('/');

    private IEnumerable<string> NamesInFolder(string folder)
    {
        var directory = Path.Combine(_root, folder);
        if (!Directory.Exists(directory)) yield break;
        var extensions = _readers.SelectMany(reader => reader.Extensions).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            var fileName = Path.GetFileName(file);
            // ".json" is a known extension, so "hero.sprite.json" would otherwise be listed as an
            // asset named "hero.sprite".
            if (fileName.EndsWith(SpriteReader.SidecarExtension, StringComparison.Ordinal)) continue;
            if (extensions.Contains(Path.GetExtension(fileName))) yield return Path.GetFileNameWithoutExtension(fileName);
        }
    }

    private static void ReportDamaged(string path, Type type, Exception error)
    {
        var reason = error.Message.ReplaceLineEndings(" ");
        Console.WriteLine($"Resource \"{path}\" could not be read as {type.Name}: {reason}");
    }
}
