using System.Globalization;
using Fernhollow.Scripts.Settings;
using Quillon.Engine;

namespace Fernhollow.Scripts.Localization;

/// <summary>One label's text in one language.</summary>
[Serializable]
public class LanguageObject
{
    public SystemLanguage language;
    public string text = "";
}

/// <summary>A label's texts by language; the key lookup of the text files does not read it.</summary>
[Serializable]
public class MyList : List<LanguageObject>
{
    /// <summary>The editor's test language or the device's, when some entry has it; English otherwise.</summary>
    public SystemLanguage GetSystemLanguage(DebugSettings? _debugSettings)
    {
        var wanted = Application.IsEditor && SystemLanguages.FromName(_debugSettings?.TestLanguage) is { } test
            ? test
            : SystemLanguages.FromCulture(CultureInfo.InstalledUICulture);
        return Exists(entry => entry.language == wanted) ? wanted : SystemLanguage.English;
    }

    public List<LanguageObject> GetText(DebugSettings? _debugSettings) => GetText(GetSystemLanguage(_debugSettings));

    public List<LanguageObject> GetText(SystemLanguage systemLanguage) => FindAll(entry => entry.language == systemLanguage);
}

/// <summary>A text with its position in a list.</summary>
[Serializable]
public class LocalizationIndex
{
    public string text = "";
    public int index;
}
