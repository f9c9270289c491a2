namespace Quillon.Engine;

/// <summary>
/// The object layers the game's world uses, by number, and masks over them. A host's world defines
/// these names the first time any world piece (camera, collider, renderer...) is made.
/// </summary>
public static class LayerMask
{
    public const int DefaultLayer = 0;
    public const int UILayer = 5;
    public const int Screen1Layer = 8;
    public const int Screen2Layer = 9;
    public const int StageObjectLayer = 10;

    public const int Everything = -1;
    public const int Nothing = 0;

    internal static readonly (int Layer, string Name)[] Standard =
    [
        (UILayer, "UI"), (Screen1Layer, "Screen1"), (Screen2Layer, "Screen2"), (StageObjectLayer, "StageObject"),
    ];

    /// <summary>The layer number of a name (after the world's names are defined), or -1.</summary>
    public static int NameToLayer(string name)
    {
        WorldSystems.Ensure();
        return Layers.NameToLayer(name);
    }

    /// <summary>A mask with the bit of every named layer; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
            if (NameToLayer(name) is var layer and >= 0) mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Layers.Count && (mask & (1 << layer)) != 0;
}
