using System.Globalization;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Localization;

/// <summary>
/// The text table of the current language, shared by every label. Texts are looked up by key, fall
/// back to the label's own text, and have their placeholders filled.
/// </summary>
public class LocalizationManager : SingletonBehaviour<LocalizationManager>
{
    public const string Folder = "Localization/";

    private static readonly HostLocal<State> States = new(_ => new State());

    private static State Current => States.Value;

    // One table per run of the engine, so a test or a new run never reads the previous one's.
    private sealed class State
    {
        public bool DebugSettingsLoaded;
        public DebugSettings? DebugSettings;
        public Dictionary<string, string> Table = new(StringComparer.Ordinal);
        public SystemLanguage CurrentLanguage = SystemLanguage.English;
        public SystemLanguage? LoadedFor;
        public SystemLanguage? Chosen;
        public readonly HashSet<SystemLanguage> WithoutFile = [];
    }

    // The shared state under its usual names; it is kept per engine host.
    public static DebugSettings? _debugSettings => LoadDebugSettings();
    public static Dictionary<string, string> _dic => Current.Table;
    public static SystemLanguage _currentLanguage => Current.CurrentLanguage;

    protected override bool WakeUp()
    {
        InitializeLocalization();
        return true;
    }

    // The drop-down's pick of this run wins over the device language, also for a drop-down built later.
    public static void InitializeLocalization()
    {
        LoadDebugSettings();
        LoadLanguage(GetLanguageInForce());
    }

    public static SystemLanguage GetCurrentLanguage() => Current.CurrentLanguage;

    /// <summary>The editor's test language, or the device's; a missing debug asset means the device's.</summary>
    public static SystemLanguage GetSystemLanguage()
    {
        var debug = LoadDebugSettings();
        if (Application.IsEditor && debug is not null && SystemLanguages.FromName(debug.TestLanguage) is { } test) return test;
        return SystemLanguages.FromCulture(CultureInfo.InstalledUICulture);
    }

    /// <summary>The language the labels show: the one picked in the drop-down this run, else the device's.</summary>
    public static SystemLanguage GetLanguageInForce() => Current.Chosen ?? GetSystemLanguage();

    /// <summary>A pick from the language drop-down; it holds for the rest of the run.</summary>
    public static void ChooseLanguage(SystemLanguage language)
    {
        Current.Chosen = language;
        LoadLanguage(language);
    }

    public static void LoadLanguage(SystemLanguage language)
    {
        var state = Current;
        state.LoadedFor = language;
        state.CurrentLanguage = language;
        var resource = state.WithoutFile.Contains(language) ? null : Assets.Load<TextResource>(Folder + language);
        if (resource is null)
        {
            if (state.WithoutFile.Add(language))
                GameConsole.LogWarning(string.Format(CultureInfo.InvariantCulture, "Localization file for {0} not found. Falling back to English.", language));
            resource = Assets.Load<TextResource>(Folder + SystemLanguage.English);
            state.CurrentLanguage = SystemLanguage.English;
        }
        state.Table = resource is null ? new(StringComparer.Ordinal) : LocalizationFile.Parse(resource.Text);
    }

    public static string GetText(string key, string defaultText)
    {
        var state = Current;
        var language = GetLanguageInForce();
        if (language != state.LoadedFor || state.Table.Count == 0) LoadLanguage(language);
        if (!state.Table.ContainsKey(key)) LoadLanguage(language);
        var text = state.Table.TryGetValue(key, out var value) && value.Length > 0 ? value : defaultText;
        return PlaceholderManager.ReplacePlaceholders(text);
    }

    private static DebugSettings? LoadDebugSettings()
    {
        var state = Current;
        if (state.DebugSettingsLoaded) return state.DebugSettings;
        state.DebugSettingsLoaded = true;
        state.DebugSettings = Assets.Load<DebugSettings>(DebugSettings.ResourcePath);
        return state.DebugSettings;
    }
}
