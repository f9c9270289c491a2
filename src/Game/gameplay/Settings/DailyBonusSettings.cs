using Fernhollow.Scripts.Data;

namespace Fernhollow.Scripts.Settings;

/// <summary>One reward per day of the daily-bonus streak.</summary>
public class DailyBonusSettings : SettingsBase
{
    public const string ResourcePath = "Settings/DailyBonusSettings";

    public RewardSetting[] rewards = [];
}

[Serializable]
public class RewardSetting
{
    public ResourceObject? resource;
    public int count;
}
