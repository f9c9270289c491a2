using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillon.Engine;

/// <summary>
/// Reads <c>&lt;path&gt;.json</c> into a data asset: public fields and settable properties by member name,
/// enums as numbers or names, and members that hold assets given as resource paths. An optional
/// <c>"$type"</c> member names the concrete class (simple or full name), which lets a folder of mixed
/// subclasses load through their base class.
/// </summary>
internal sealed class DataAssetReader : IResourceReader
{
    public const string TypeMember = "$type";

    public IReadOnlyList<string> Extensions { get; } = [".json"];

    public bool Reads(Type requested) => typeof(DataAsset).IsAssignableFrom(requested);

    public object? Read(ResourceRegistry registry, string path, Type requested)
    {
        var file = registry.FilePath(path, ".json");
        if (!File.Exists(file)) return null;
        var json = ParseObject(File.ReadAllText(file));
        var concrete = ConcreteType(json, requested);
        if (!requested.IsAssignableFrom(concrete)) return null;
        if (registry.TryGetLoaded(path, concrete, out var known)) return known;

        var asset = (DataAsset)(Activator.CreateInstance(concrete, nonPublic: true)
            ?? throw new InvalidDataException($"{concrete.Name} could not be created."));
        asset.Name = ResourceRegistry.NameOf(path);
        // Known before it is filled, so assets that refer to each other get this same object.
        registry.RememberLoaded(path, concrete, asset);
        try
        {
            using var reader = json.CreateReader();
            Serializer(registry).Populate(reader, asset);
        }
        catch
        {
            registry.ForgetLoaded(path, concrete);
            throw;
        }
        return asset;
    }

    private static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var json = JObject.Load(reader);
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment)
                throw new InvalidDataException("Text follows the JSON object.");
        return json;
    }

    private static Type ConcreteType(JObject json, Type requested)
    {
        if (json[TypeMember] is not { } token) return requested.IsAbstract
            ? throw new InvalidDataException($"{requested.Name} is abstract and the file names no \"{TypeMember}\".")
            : requested;
        json.Remove(TypeMember);
        var name = token.Type == JTokenType.String ? token.Value<string>()! : throw new InvalidDataException($"\"{TypeMember}\" must be a class name.");
        return DataAssetTypes.Find(name);
    }

    private static JsonSerializer Serializer(ResourceRegistry registry) => JsonSerializer.Create(new JsonSerializerSettings
    {
        // A list initialised in the class is replaced by the file's list, not appended to.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateParseHandling = DateParseHandling.None,
        Converters = [new AssetReferenceConverter(registry)],
    });
}

/// <summary>Finds a concrete data asset class by full or simple name among the loaded assemblies.</summary>
internal static class DataAssetTypes
{
    private static readonly Assembly EngineAssembly = typeof(DataAsset).Assembly;

    // Listing an assembly's types is slow (the framework's and the web server's are large), so each
    // assembly is listed once, and only those that can hold a data asset class at all.
    private static readonly ConcurrentDictionary<Assembly, Type[]> ClassesByAssembly = new();

    public static Type Find(string name)
    {
        var classes = AppDomain.CurrentDomain.GetAssemblies().SelectMany(ClassesIn).ToList();
        var matches = classes.Where(type => type.FullName == name).ToList();
        if (matches.Count == 0) matches = classes.Where(type => type.Name == name).ToList();
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new InvalidDataException($"No data asset class is named \"{name}\"."),
            _ => throw new InvalidDataException($"Several data asset classes are named \"{name}\"; use the full name."),
        };
    }

    // A dynamic assembly can still gain types, so it is listed afresh every time.
    private static Type[] ClassesIn(Assembly assembly) => assembly.IsDynamic
        ? DataAssetClasses(assembly)
        : ClassesByAssembly.GetOrAdd(assembly, static assembly => CanHoldDataAssets(assembly) ? DataAssetClasses(assembly) : []);

    private static bool CanHoldDataAssets(Assembly assembly) =>
        assembly == EngineAssembly
        || assembly.GetReferencedAssemblies().Any(reference => reference.Name == EngineAssembly.GetName().Name);

    private static Type[] DataAssetClasses(Assembly assembly) =>
        LoadableTypes(assembly).Where(type => type is { IsClass: true, IsAbstract: false } && typeof(DataAsset).IsAssignableFrom(type)).ToArray();

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }
}

/// <summary>A member that holds an asset (sprite, texture, sound, text or another data asset) is written as its resource path.</summary>
internal sealed class AssetReferenceConverter(ResourceRegistry registry) : JsonConverter
{
    private static readonly Type[] FileAssetTypes = [typeof(Sprite), typeof(TextureData), typeof(SoundClip), typeof(TextResource)];

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) =>
        FileAssetTypes.Contains(objectType) || typeof(DataAsset).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String when reader.Value is string { Length: > 0 } path => registry.Load(path, objectType),
            JsonToken.String => null,
            _ => throw new JsonSerializationException($"Expected the resource path of a {objectType.Name} at '{reader.Path}'."),
        };

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
