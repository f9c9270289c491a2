/*
 * Builds the key table once by matching the member names of the two enums, so a lookup is one
 * dictionary read and an unmatched key gives Key.None.
 */
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Quillon.Engine.Desktop;

/// <summary>Translates the window's key codes into the engine's keys.</summary>
public static class KeyMap
{
    private static readonly Dictionary<XnaKeys, Key> Map = Build();

    public static Key ToEngine(XnaKeys key) => Map.GetValueOrDefault(key, Key.None);

    public static IEnumerable<XnaKeys> Known => Map.Keys;

    private static Dictionary<XnaKeys, Key> Build()
    {
        // Entered by hand because the names differ, Back against Backspace.
        var map = new Dictionary<XnaKeys, Key> { [XnaKeys.Back] = Key.Backspace };
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && Enum.TryParse<XnaKeys>(key.ToString(), out var xna)) map.TryAdd(xna, key);
        return map;
    }
}
