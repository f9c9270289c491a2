using Fernhollow.Scripts.Data;
using Quillon.Engine;

namespace Fernhollow.Scripts.Settings;

/// <summary>The lucky wheel's price and slices.</summary>
public class SpinSettings : SettingsBase
{
    public const string ResourcePath = "Settings/SpinSettings";

    public int costToSpin = 10;
    public RewardSettingSpin[] rewards = [];
}

/// <summary>One slice of the wheel: the counter it adds to, its visual, the amount and the prize popup.</summary>
[Serializable]
public class RewardSettingSpin
{
    public ResourceObject? resource;

    /// <summary>Template path of the slice's visual.</summary>
    public string? rewardVisualPrefab;

    public int count;

    /// <summary>Template path of the prize popup.</summary>
    public string? rewardPopupPrefab;
}
