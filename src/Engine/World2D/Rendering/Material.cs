namespace Quillon.Engine;

/// <summary>Named float parameters that drawing code reads; names map to ids that never change in a run.</summary>
public sealed class Material(string name = "Material")
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> floats = new();

    public string Name { get; set; } = name;

    /// <summary>The id of a parameter name: the same for the same name, for every material, all run long.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out var id)) Ids[name] = id = Ids.Count + 1;
            return id;
        }
    }

    public void SetFloat(int id, float value) => floats[id] = value;

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    /// <summary>0 when the parameter was never set.</summary>
    public float GetFloat(int id) => floats.GetValueOrDefault(id);

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public bool HasFloat(int id) => floats.ContainsKey(id);

    public bool HasFloat(string name) => HasFloat(PropertyToId(name));
}
