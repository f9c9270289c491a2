using System.Text.RegularExpressions;
using Fernhollow.Scripts.Localization;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Content;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Menus;

/// <summary>One lookup of a text key: the text its label shows when no language file has the key (none for a lookup in code), and where it is.</summary>
public sealed record LabelKey(string Key, string? OwnText, string Where);

/// <summary>
/// The text keys the game looks up, gathered from the game itself. Every scene and template the game
/// registers is built and its localizing labels are read; the game's code is searched for lookups of
/// its own. The host stays up while this lives, so placeholders can be filled as the game fills them.
/// </summary>
public sealed partial class LabelKeys : IDisposable
{
    private readonly MenuSceneHost _host;

    public LabelKeys()
    {
        // Without the language files a scene's labels keep their own texts, as a template's do.
        // The privacy address makes the consent popup build its optional policy button as well.
        _host = new MenuSceneHost(h =>
        {
            Directory.Delete(Path.Combine(h.Resources, "Localization"), recursive: true);
            var settings = Path.Combine(h.Resources, "Settings", "GameSettings.json");
            File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"privacyPolicyUrl\": null", "\"privacyPolicyUrl\": \"https://example.org/privacy\""));
            // What the game registers before its first scene, the panels included.
            GameContent.Register();
            PanelTemplates.RegisterAll();
        });
        Labels = [.. FromScenes(), .. FromTemplates(), .. FromCode()];
    }

    public List<LabelKey> Labels { get; }

    /// <summary>A text as a label shows it: the current level and stored preferences filled in.</summary>
    public static string Shown(string text) => PlaceholderManager.ReplacePlaceholders(text);

    private List<LabelKey> FromScenes()
    {
        var found = new List<LabelKey>();
        foreach (var scene in Scenes.RegisteredNames())
        {
            if (scene == MainScene.Name) _host.StartMenu();
            else
            {
                Scenes.Load(scene);
                _host.Wait(0.5);
            }
            if (Scenes.ActiveScene.Name != scene) throw new InvalidOperationException($"scene {scene} did not load");
            found.AddRange(Read(World.FindAll<LocalizeText>(includeInactive: true), World.FindAll<LocalizedRichText>(includeInactive: true), "scene " + scene));
        }
        return found;
    }

    // Under an inactive parent nothing of a template wakes, so no behaviour runs and its labels hold their own texts.
    private static List<LabelKey> FromTemplates()
    {
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        var found = new List<LabelKey>();
        foreach (var template in Templates.Registered())
        {
            var built = Templates.Instantiate(template, shelf.Transform);
            found.AddRange(Read(built.GetComponentsInChildren<LocalizeText>(includeInactive: true),
                built.GetComponentsInChildren<LocalizedRichText>(includeInactive: true), "template " + template.Path));
        }
        EngineObject.Destroy(shelf);
        return found;
    }

    private static IEnumerable<LabelKey> Read(List<LocalizeText> plain, List<LocalizedRichText> rich, string where) =>
        plain.Select(label => Read(label, label.instanceID, where)).Concat(rich.Select(label => Read(label, label.instanceID, where)));

    private static LabelKey Read(SceneComponent label, string key, string where) =>
        new(key, Shown(label.GetComponent<TextLabel>()?.Text ?? ""), where + ": " + UIQuery.PathOf(label.Transform));

    /// <summary>
    /// Lookups in the game's behaviour code: a call of the lookup or a key set on a localizing label. The
    /// builders are left out, their labels being read above; a key that is no literal comes back empty.
    /// </summary>
    private static List<LabelKey> FromCode()
    {
        var source = Path.Combine(ContentFolder.RepositoryRoot, "src", "Game");
        string[] skipped = [Path.Combine(source, "content"), Path.Combine(source, "menus", "Localization")];
        var found = new List<LabelKey>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (skipped.Any(folder => file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))) continue;
            var text = File.ReadAllText(file);
            foreach (Match use in KeyUse().Matches(text))
            {
                var line = text.AsSpan(0, use.Index).Count('\n') + 1;
                found.Add(new LabelKey(use.Groups["key"].Value, null, $"code {Path.GetRelativePath(source, file)}:{line}"));
            }
        }
        return found;
    }

    [GeneratedRegex("""(?:\bGetText\s*\(|\binstanceID\s*=)\s*(?:"(?<key>[^"]*)")?""")]
    private static partial Regex KeyUse();

    public void Dispose() => _host.Dispose();
}
