using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Localization;

/// <summary>A culture added to the language list by hand.</summary>
[Serializable]
public record struct CurtureTuple(string culture, string name);

/// <summary>
/// The language drop-down: offers every language that has a localization file and switches the
/// texts to the one picked.
/// </summary>
public class LanguageSelectionGame : SceneComponent
{
    public List<CultureInfo> cultures = [];
    public DropDownList? Dropdown;
    public List<CurtureTuple> extraLanguages = [];

    protected override void Start()
    {
        Dropdown = GetComponent<DropDownList>();
        if (Dropdown is null) return;
        var files = Assets.LoadAll<TextResource>(LocalizationManager.Folder.TrimEnd('/')).Select(text => text.Name).ToHashSet(StringComparer.Ordinal);
        cultures = CultureInfo.GetCultures(CultureTypes.AllCultures)
            .Where(culture => files.Contains(culture.DisplayName))
            .Concat(extraLanguages.Select(extra => CultureInfo.GetCultureInfo(extra.culture)))
            .ToList();
        Dropdown.ClearOptions();
        Dropdown.AddOptions(cultures.Select(culture => culture.Name.ToUpperInvariant()));
        LocalizationManager.InitializeLocalization();

        var current = LocalizationManager.GetCurrentLanguage().ToString();
        var index = cultures.FindIndex(culture => culture.EnglishName == current);
        if (index >= 0) Dropdown.SetValueWithoutNotify(index);
        Dropdown.OnValueChanged.AddListener(_ => OnChangeLanguage());
    }

    public CultureInfo? GetSelectedLanguage() =>
        Dropdown is { } dropdown && dropdown.Value < cultures.Count ? cultures[dropdown.Value] : null;

    /// <summary>Switches to the picked language; a culture whose English name is no device language is skipped.</summary>
    public void OnChangeLanguage()
    {
        if (SystemLanguages.FromName(GetSelectedLanguage()?.EnglishName) is not { } language) return;
        LocalizationManager.ChooseLanguage(language);
        foreach (var label in World.FindAll<LocalizeText>()) label.Relocalize();
    }
}
