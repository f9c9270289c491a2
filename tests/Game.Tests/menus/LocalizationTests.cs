using Fernhollow.Scripts.Localization;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Menus;

public sealed class LocalizationTests
{
    private static readonly string Folder = ContentFolder.Shipped("Localization");

    [Fact]
    public void ALineSplitsAtItsFirstColonAndTheLaterOfTwoKeysWins()
    {
        // Covers both line endings, a blank line, a line without a colon, a value with colons of
        // its own, surrounding spaces, a repeated key and an empty key.
        var table = LocalizationFile.Parse("a: one\r\n\nno colon here\ntime: 10:30: late\na:  two  \n: empty key\n");

        // Lines without a colon are dropped. Only the first colon separates, so time keeps "10:30:
        // late"; the second a replaces "one", and its spaces are trimmed.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "two", ["time"] = "10:30: late", [""] = "empty key" }, table);
    }

    public static TheoryData<string> Languages => new() { "English", "Indonesian", "Portuguese", "Filipino", "Malay" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageHasEveryKeyOfTheEnglishFileWithItsPlaceholders(string language)
    {
        var english = LocalizationFile.Parse(File.ReadAllText(Path.Combine(Folder, "English.txt")));
        var other = LocalizationFile.Parse(File.ReadAllText(Path.Combine(Folder, language + ".txt")));

        // Comparing the sorted keys fails both for a missing key and for a surplus one, while the
        // order of lines in a file is free.
        Assert.Equal(english.Keys.Order(), other.Keys.Order());
        foreach (var (key, text) in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(other[key]), key);
            Assert.Equal(Placeholders(text), Placeholders(other[key]));
        }
    }

    /// <summary>
    /// Sorted, because a translation may place its placeholders in another order; duplicates are
    /// kept, so using one twice instead of once is a difference.
    /// </summary>
    private static string[] Placeholders(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"\{(\w+)\}").Select(m => m.Value).Order().ToArray();

    /// <summary>
    /// With no open level stored, the placeholder falls back to 1. The texts come from the language
    /// files, so a change of wording there must be repeated here.
    /// </summary>
    [Theory]
    [InlineData("English", null, "Refill your lives and finish level 1!")]
    [InlineData("Indonesian", 4, "Isi ulang nyawa dan selesaikan level 4!")]
    [InlineData("Malay", 12, "Isi semula nyawa dan tamatkan tahap 12!")]
    public void TheLevelPlaceholderIsFilledFromTheOpenLevelOutsideALevel(string language, int? openLevel, string expected)
    {
        using var host = EditorHost(language);
        if (openLevel is { } level) host.Store.SetInt(PlaceholderManager.OpenLevelKey, level);

        Assert.Equal(expected, LocalizationManager.GetText("lives_message", "fallback"));
    }

    [Fact]
    public void InsideALevelTheLevelPlaceholderIsThatLevel()
    {
        using var host = EditorHost("English");
        // Stored before the menu starts, so that tapping Play opens level 7.
        host.Store.SetInt(GameDataManager.LevelKey, 7);
        host.StartMenu();
        host.Tap("PlayButton");
        host.Wait(0.5);

        Assert.Equal("Buy more time and finish level 7!", LocalizationManager.GetText("time_message", ""));
    }

    [Fact]
    public void OtherPlaceholdersComeFromPreferencesAndNumbersStayNumbers()
    {
        using var host = EditorHost("English");
        host.Store.SetString("Name", "Ann");
        host.Store.SetInt("Coins", 1250);

        // A string and an integer preference are both found, 1250 gets no thousands separator, and
        // a name without a stored value keeps its braces.
        Assert.Equal("Ann has 1250 coins, {gems} gems", PlaceholderManager.ReplacePlaceholders("{Name} has {Coins} coins, {gems} gems"));
    }

    [Fact]
    public void AMissingKeyOrEmptyValueKeepsTheLabelsOwnText()
    {
        using var host = EditorHost("English");
        // The fallback text goes through replacement too: {level} becomes 1, while {total} has no
        // value and stays.
        Assert.Equal("Level 1 of {total}", LocalizationManager.GetText("no_such_key", "Level {level} of {total}"));
    }

    [Fact]
    public void ALanguageWithoutAFileFallsBackToEnglishWithOneWarning()
    {
        using var host = EditorHost("German");

        Assert.Equal("Play", LocalizationManager.GetText("menu_play", "x"));
        // A key absent from the English file still yields the caller's text, so the language
        // fallback does not replace the text fallback.
        Assert.Equal("Play", LocalizationManager.GetText("missing_key", "Play"));
        Assert.Equal("Collect", LocalizationManager.GetText("daily_collect", "x"));

        // Three lookups were made above, so a single line shows that the fallback is resolved once
        // and not on each lookup.
        Assert.Single(host.Console.Lines, line => line.Line == "Localization file for German not found. Falling back to English.");
        Assert.Equal(SystemLanguage.English, LocalizationManager.GetCurrentLanguage());
    }

    [Fact]
    public void WithoutDebugSettingsTheDeviceLanguageIsUsed()
    {
        // The settings file is deleted in the set-up callback, so that no test language is there
        // to take precedence over the device's.
        using var host = new MenuSceneHost(h => File.Delete(Path.Combine(h.Resources, "Settings", "DebugSettings.json")), isEditor: true);

        Assert.Equal(SystemLanguages.FromCulture(System.Globalization.CultureInfo.InstalledUICulture), LocalizationManager.GetSystemLanguage());
        Assert.NotEmpty(LocalizationManager.GetText("menu_play", ""));
    }

    [Fact]
    public void TheDropDownOffersTheLanguagesWithFilesAndItsChoiceHoldsForTheRun()
    {
        using var host = EditorHost("English");
        host.StartMenu();
        var dropdown = World.FindFirst<DropDownList>()!;
        Assert.Equal(["EN", "FIL", "ID", "MS", "PT"], dropdown.Options);
        Assert.Equal("EN", dropdown.Caption!.Text);

        // Assigning the value stands for the player's choice; the index is looked up by code so
        // that the test does not depend on the list order.
        dropdown.Value = dropdown.Options.IndexOf("ID");
        host.Step(1);

        // "Main" is the Indonesian text of the Play button, so labels already on screen must
        // change along with later lookups.
        Assert.Contains(UIQuery.Controls(), c => c.Path.EndsWith("PlayButton") && c.Text == "Main");
        Assert.Equal("Ambil", LocalizationManager.GetText("daily_collect", ""));
        // The scene is loaded anew to show that the choice outlives the objects of the old menu,
        // including the drop-down that made it.
        Scenes.Load("main");
        host.Step(2);
        Assert.Contains(UIQuery.Controls(), c => c.Path.EndsWith("PlayButton") && c.Text == "Main");
        Assert.Equal("ID", World.FindFirst<DropDownList>()!.Caption!.Text);
    }

    /// <summary>
    /// Ordinary enum parsing would accept "7" as a numeric value; here only a member's exact name
    /// counts, and anything else gives null.
    /// </summary>
    [Theory]
    [InlineData("English", SystemLanguage.English)]
    [InlineData("Portuguese (Brazil)", null)]
    [InlineData("7", null)]
    [InlineData("", null)]
    public void OnlyMemberNamesAreLanguages(string name, SystemLanguage? expected) =>
        Assert.Equal(expected, SystemLanguages.FromName(name));

    // A device set to a regional culture (LANG=pt_BR.UTF-8 on Linux) gets the file of its language.
    [Theory]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("pt", SystemLanguage.Portuguese)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("ms-MY", SystemLanguage.Malay)]
    [InlineData("fil-PH", SystemLanguage.Filipino)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("", SystemLanguage.Unknown)]
    public void ADeviceCultureNamesItsLanguage(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromCulture(System.Globalization.CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void ASelfLocalizingLabelLooksItsKeyUpWhenEnabledAndAgainOnUpdate()
    {
        using var host = EditorHost("Indonesian");
        var node = new SceneObject("Label");
        // The node stays inactive until the label text and the key are set, because the script
        // does its lookup on being enabled.
        node.SetActive(false);
        var label = node.AddComponent<TextLabel>();
        label.Text = "Play";
        var localized = node.AddComponent<LocalizedRichText>();
        localized.instanceID = "menu_play";

        node.SetActive(true);
        // The label now shows the translation, while the text it had before is kept as the
        // fallback for unknown keys.
        Assert.Equal(("Main", "Play"), (label.Text, localized.originalText));
        Assert.Equal("Main", LocalizationManager._dic["menu_play"]);
        Assert.Equal(SystemLanguage.Indonesian, LocalizationManager._currentLanguage);

        localized.originalText = "Play {level}";
        localized.instanceID = "no_such_key";
        localized.UpdateText();
        // The unknown key leads back to the original text, whose {level} becomes 1 as no level is
        // stored.
        Assert.Equal("Play 1", label.Text);
    }

    /// <summary>
    /// Each row gives the test language, the languages in the list and the language that answers.
    /// The second has no Indonesian entry and so falls to English; the third has two Malay entries,
    /// both of which must be returned.
    /// </summary>
    public static TheoryData<string, SystemLanguage[], SystemLanguage> ListLanguages => new()
    {
        { "Indonesian", [SystemLanguage.English, SystemLanguage.Indonesian], SystemLanguage.Indonesian },
        { "Indonesian", [SystemLanguage.English, SystemLanguage.Malay], SystemLanguage.English },
        { "Malay", [SystemLanguage.Malay, SystemLanguage.Malay], SystemLanguage.Malay },
    };

    [Theory]
    [MemberData(nameof(ListLanguages))]
    public void AListOfTextsAnswersItsEntriesInTheTestLanguageOrElseEnglish(string testLanguage, SystemLanguage[] entries, SystemLanguage answered)
    {
        using var host = EditorHost(testLanguage);
        var list = new MyList();
        list.AddRange(entries.Select((language, i) => new LanguageObject { language = language, text = "text " + i }));

        Assert.Equal(answered, list.GetSystemLanguage(LocalizationManager._debugSettings));
        var texts = list.GetText(LocalizationManager._debugSettings);
        Assert.Equal(entries.Count(l => l == answered), texts.Count);
        Assert.All(texts, entry => Assert.Equal(answered, entry.language));
    }

    /// <summary>
    /// Writes the debug settings in the host's set-up callback, so they are in place before the
    /// first lookup. The doubled braces are literal JSON braces inside the interpolated string. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static MenuSceneHost EditorHost(string testLanguage) =>
        new(h => File.WriteAllText(Path.Combine(h.Resources, "Settings", "DebugSettings.json"),
            $"{{ \"enableHotkeys\": false, \"TestLanguage\": \"{testLanguage}\" }}"), isEditor: true);
}
