using System.Globalization;
using System.Text.RegularExpressions;
using Fernhollow.Scripts.Gameplay;
using Quillon.Engine;

namespace Fernhollow.Scripts.Localization;

/// <summary>Fills "{name}" placeholders: {level} with the current level, any other name with the stored preference.</summary>
public static class PlaceholderManager
{
    public const string LevelPlaceholder = "level";
    public const string OpenLevelKey = "OpenLevel";

    private static readonly Regex Placeholder = new(@"\{(\w+)\}", RegexOptions.CultureInvariant);

    // Preferences hold ints and texts under one key space; this marks "not a text" when reading one.
    private const string NotText = "\0";

    public static string ReplacePlaceholders(string input) =>
        Placeholder.Replace(input, match => GetPlaceholderValue(match.Groups[1].Value));

    public static string GetPlaceholderValue(string placeholderKey)
    {
        if (placeholderKey == LevelPlaceholder) return Number(GetCurrentLevel());
        if (!Preferences.HasKey(placeholderKey)) return "{" + placeholderKey + "}";
        var text = Preferences.GetString(placeholderKey, NotText);
        return text == NotText ? Number(Preferences.GetInt(placeholderKey)) : text;
    }

    public static int GetCurrentLevel()
    {
        if (World.FindFirst<LevelManager>() is { } level) return level.currentLevel;
        return Preferences.HasKey(OpenLevelKey) ? Preferences.GetInt(OpenLevelKey) : 1;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
