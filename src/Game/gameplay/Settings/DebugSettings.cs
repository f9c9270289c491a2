using Quillon.Engine;

namespace Fernhollow.Scripts.Settings;

/// <summary>Developer keys of a level and the language used inside the editor.</summary>
public class DebugSettings : SettingsBase
{
    public const string ResourcePath = "Settings/DebugSettings";

    public bool enableHotkeys = true;
    public Key Win = Key.None;
    public Key Lose = Key.None;
    public Key Back = Key.None;

    /// <summary>Name of the language file the localization uses inside the editor.</summary>
    public string TestLanguage = "English";
}
