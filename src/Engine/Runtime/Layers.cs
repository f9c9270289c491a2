/*
 * Translates between layer numbers and names through the name table of the current EngineHost.
 */
namespace Quillon.Engine;

/// <summary>Names of the 32 object layers; layer 0 is "Default".</summary>
public static class Layers
{
    public const int Count = 32;

    private static string[] Names => EngineHost.Current.LayerNames;

    internal static string[] CreateTable()
    {
        var names = new string[Count];
        // Unnamed layers hold an empty string, not null, so LayerToName returns text for each
        // number; NameToLayer turns the empty name away before searching, or it would match the
        // first unnamed layer.
        Array.Fill(names, "");
        names[0] = "Default";
        return names;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        Names[layer] = name ?? "";
    }
}
