using System.Globalization;
using Fernhollow.Scripts.Settings;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>One day's card of the daily bonus: its caption, its reward and its state.</summary>
public class DayHandle : SceneComponent
{
    public TextLabel? dayText;
    public TextLabel? coinsCountText;
    public Template? sparklePrefab;

    /// <summary>The reward's picture on the card, chosen by the counter's asset name.</summary>
    public Image? rewardIcon;
    public Dictionary<string, Sprite> iconsByResource = new(StringComparer.Ordinal);

    public EDailyStatus DailyStatus { get; set; }
    public RewardSetting? RewardData { get; set; }

    public void SetDay(int day, RewardSetting rewardSetting)
    {
        if (dayText is not null) dayText.Text = dayText.Text + " " + day.ToString(CultureInfo.InvariantCulture);
        if (coinsCountText is not null) coinsCountText.Text = rewardSetting.count.ToString(CultureInfo.InvariantCulture);
        if (rewardIcon is not null && rewardSetting.resource is { } resource && iconsByResource.TryGetValue(resource.Name, out var icon))
            rewardIcon.Sprite = icon;
        RewardData = rewardSetting;
    }

    public void SetStatus(EDailyStatus eDailyStatus)
    {
        DailyStatus = eDailyStatus;
        if (eDailyStatus == EDailyStatus.current && sparklePrefab is not null)
        {
            var sparkle = Templates.Instantiate(sparklePrefab, Transform);
            sparkle.Transform.Position = Transform.Position;
            sparkle.Transform.LocalRotation = 0;
            // Behind the card's caption and reward, which must stay readable.
            sparkle.Transform.SetAsFirstSibling();
        }
        foreach (var toggle in GetComponentsInChildren<DayToggle>()) toggle.SetStatus(eDailyStatus);
    }
}
