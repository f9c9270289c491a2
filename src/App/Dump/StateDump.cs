/*
 * Collects the engine's clock, the active scene, gameplay state, screen contents, preferences and
 * recorded input into one JSON tree, and writes it as indented text. Write calls Build, which
 * takes each nested section from a helper here or from LevelDump. Nothing is kept between calls,
 * so a dump shows the moment it is taken. Only the recorder passed to the constructor carries
 * history, and it must be attached to the engine host beforehand or the input section stays empty.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game;

namespace Quillon.App.Dump;

/// <summary>
/// The game's state as one JSON object, for scripts and end-to-end tests. Every field is always
/// present; what the current scene has not got is null.
/// </summary>
public sealed class StateDump(InputRecorder input)
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public JsonObject Build()
    {
        // A null result is stored as a JSON null under its key, which keeps the set of keys the
        // same in every scene.
        var dump = new JsonObject
        {
            ["frame"] = Time.FrameCount,
            ["time"] = Math.Round(Time.UnscaledElapsed, 4),
            ["scene"] = Scenes.ActiveScene.Name,
            ["gameState"] = LevelDump.GameState(),
            ["popups"] = Popups(),
            ["panels"] = Panels(),
            ["lives"] = LevelDump.Lives(),
            ["timeLeft"] = LevelDump.TimeLeft(),
            ["differences"] = LevelDump.Differences(),
            ["hint"] = LevelDump.Hint(),
            ["counters"] = LevelDump.Counters(),
            ["coins"] = APIDataGetMgr.GetAPIData.GetCoins,
            ["prefs"] = Preferences(),
            ["controls"] = Controls(),
            ["inputs"] = Inputs(),
            ["focusedInput"] = UIQuery.FocusedInput is { } focused ? UIQuery.PathOf(focused.Transform) : null,
            ["input"] = Input(),
            ["urlsOpened"] = new JsonArray(UrlOpener.Opened.Select(u => (JsonNode?)u).ToArray()),
        };
        return dump;
    }

    public void Write(string path)
    {
        // The full path comes first so that a bare name such as "dump.json" yields the current
        // folder; the result is null only for a root path.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // Replaces an existing file. Disk and access errors pass to GameSession.Dump, which prints
        // them and lets the run go on.
        File.WriteAllText(path, Build().ToJsonString(Indented));
    }

    /// <summary>
    /// Keeps null apart from an empty array: null means there was no list to read, empty means a
    /// list without names.
    /// </summary>
    private static JsonArray? Popups() => ScreenNames.Popups() is { } names ? new JsonArray(names.Select(n => (JsonNode?)n).ToArray()) : null;

    private static JsonArray Panels() => new(ScreenNames.Panels().Select(n => (JsonNode?)n).ToArray());

    private static JsonObject Preferences()
    {
        var prefs = new JsonObject();
        // Ordinal sorting makes the key order independent of culture and of the store, so two
        // dumps can be compared line by line. Integers stay JSON numbers; a value that is neither
        // int nor string is written as text.
        foreach (var (key, value) in EngineHost.Current.Preferences.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
            prefs[key] = value switch { int i => i, string s => s, _ => value.ToString() };
        return prefs;
    }

    /// <summary>Every visible, interactable control, top-most first, centres and sizes in reference pixels.</summary>
    private static JsonArray Controls() => new(UIQuery.Controls().Select(c => (JsonNode?)new JsonObject
    {
        ["path"] = c.Path,
        ["type"] = c.Type,
        ["text"] = c.Text,
        ["center"] = Point(Screen.ScreenToReference(c.ScreenCenter)),
        ["size"] = Point(ReferenceSize(c.Control.Transform)),
    }).ToArray());

    /// <summary>The width and height the control covers on screen (its scale and its parents' included), in reference pixels.</summary>
    private static Vector2 ReferenceSize(Transform node)
    {
        // Both corners are converted before subtracting, so an offset in the conversion cancels
        // out and only the extent remains.
        var bounds = Rect.Bounds(node.GetScreenCorners());
        return Screen.ScreenToReference(bounds.Max) - Screen.ScreenToReference(bounds.Min);
    }

    /// <summary>The text fields on screen by path, with what they hold.</summary>
    private static JsonObject Inputs()
    {
        var inputs = new JsonObject();
        // Assigning by path means that of two fields with the same path the later one replaces the
        // earlier, without an exception.
        foreach (var control in UIQuery.Controls())
            if (control.Control is TextInput input) inputs[control.Path] = input.Text;
        return inputs;
    }

    /// <summary>
    /// Typed text and keys accumulate over the run, so a key appears again for each frame in which
    /// it was recorded. The two points are null until first seen.
    /// </summary>
    private JsonObject Input() => new()
    {
        ["pointer"] = Point(input.Pointer),
        ["lastPress"] = Point(input.LastPress),
        ["typed"] = input.Typed,
        ["keys"] = new JsonArray(input.KeysPressed.Select(k => (JsonNode?)k).ToArray()),
    };

    /// <summary>
    /// Rounds to one decimal with ties going to the even digit, so 0.25 becomes 0.2; a null point
    /// stays null. LevelDump uses it too, which gives its tap points the same form.
    /// </summary>
    internal static JsonArray? Point(Vector2? point) =>
        point is { } p ? new JsonArray(Math.Round(p.X, 1), Math.Round(p.Y, 1)) : null;
}
