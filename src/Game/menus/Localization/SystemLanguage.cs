namespace Fernhollow.Scripts.Localization;

/// <summary>The device languages; a member's name names its localization file ("Localization/English").</summary>
public enum SystemLanguage
{
    Afrikaans,
    Arabic,
    Basque,
    Belarusian,
    Bulgarian,
    Catalan,
    Chinese,
    Czech,
    Danish,
    Dutch,
    English,
    Estonian,
    Faroese,
    Filipino,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hungarian,
    Icelandic,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Latvian,
    Lithuanian,
    Malay,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
    Hindi,
    Unknown,
}

/// <summary>Maps culture English names ("Indonesian", "Portuguese (Brazil)") to device languages.</summary>
public static class SystemLanguages
{
    /// <summary>The member named exactly like the text; none for any other text.</summary>
    public static SystemLanguage? FromName(string? name) =>
        Enum.TryParse<SystemLanguage>(name, ignoreCase: false, out var language) && Enum.IsDefined(language) && !IsNumber(name!)
            ? language
            : null;

    /// <summary>The language of a culture, from its neutral culture's English name.</summary>
    public static SystemLanguage FromCulture(global::System.Globalization.CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture || culture.Parent.Name.Length == 0 ? culture : culture.Parent;
        return FromName(neutral.EnglishName) ?? SystemLanguage.Unknown;
    }

    private static bool IsNumber(string name) => name.Length > 0 && (char.IsAsciiDigit(name[0]) || name[0] == '-');
}
