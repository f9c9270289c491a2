using Fernhollow.Scripts.Localization;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Menus;

/// <summary>The language files against the keys the game's labels really look up.</summary>
public sealed class LabelKeyTests
{
    private static readonly string Folder = ContentFolder.Shipped("Localization");
    private static readonly string[] Languages = ["English", "Portuguese", "Indonesian", "Malay", "Filipino"];

    private static Dictionary<string, string> File(string language) =>
        LocalizationFile.Parse(System.IO.File.ReadAllText(Path.Combine(Folder, language + ".txt")));

    [Fact]
    public void EveryKeyTheGameLooksUpHasATextInEveryLanguage()
    {
        using var game = new LabelKeys();
        Assert.NotEmpty(game.Labels);

        var missing = (
            from language in Languages
            let texts = File(language)
            from label in game.Labels
            where label.Key.Length == 0 || texts.GetValueOrDefault(label.Key) is not { Length: > 0 }
            select $"{language}: \"{label.Key}\" ({label.Where})").Distinct().ToList();

        Assert.True(missing.Count == 0, "keys without a text:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void EveryKeyOfTheFilesIsLookedUpBySomeLabel()
    {
        using var game = new LabelKeys();
        var used = game.Labels.Select(label => label.Key).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(File("English").Keys.Where(key => !used.Contains(key)).Order());
    }

    // The labels' own texts and the English file say the same, so English reads alike with or without the file.
    [Fact]
    public void TheEnglishTextOfEachKeyIsItsLabelsOwnText()
    {
        using var game = new LabelKeys();
        var english = File("English");

        var differing = game.Labels
            .Where(label => label.OwnText is not null && english.ContainsKey(label.Key) && LabelKeys.Shown(english[label.Key]) != label.OwnText)
            .Select(label => $"{label.Key}: file \"{english[label.Key]}\", label \"{label.OwnText}\" ({label.Where})")
            .ToList();

        Assert.True(differing.Count == 0, string.Join('\n', differing));
    }
}
