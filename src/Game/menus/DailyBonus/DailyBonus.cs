using System.Globalization;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI.Labels;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Fernhollow.Scripts.Popups;

/// <summary>
/// One reward per calendar day along a row of day cards. Each new day on which it shows moves the
/// streak on by one card (wrapping after the last); closing it flies today's reward into its counter.
/// </summary>
public class DailyBonus : PopupWithCurrencyLabel
{
    public const string RewardStreakKey = "RewardStreak";

    public DayHandle[] dayHandles = [];
    public DailyBonusSettings? settings;
    public int rewardStreak;
    public Template[] daysPrefabs = [];
    public Transform? dayHandlesParent;
    public int days;

    private bool _granting;

    protected override void OnEnable()
    {
        settings = LoadSettings(DailyBonusSettings.ResourcePath);
        days = settings?.rewards.Length ?? 0;
        rewardStreak = UpdateRewardStreak();
        UpdateDayHandles(rewardStreak);
    }

    public DailyBonusSettings? LoadSettings(string path) => Assets.Load<DailyBonusSettings>(path);

    /// <summary>Today's card: the stored one on a day already rewarded, the next one on a new day.</summary>
    public int UpdateRewardStreak()
    {
        if (days == 0) return -1;
        var today = LocalClock.Today;
        var stored = Math.Clamp(GetRewardStreak(), -1, days - 1);
        if (!StoredTime.IsBeforeToday(GameManager.DailyBonusDayKey)) return Math.Max(stored, 0);
        StoredTime.Write(GameManager.DailyBonusDayKey, today);
        var next = (stored + 1) % days;
        Preferences.SetInt(RewardStreakKey, next);
        return next;
    }

    public int GetRewardStreak() => Preferences.GetInt(RewardStreakKey, -1);

    public void UpdateDayHandles(int rewardStreak)
    {
        foreach (var old in dayHandles) if (old is not null) Destroy(old.SceneObject);
        dayHandles = new DayHandle[days];
        for (var i = 0; i < days; i++)
        {
            var status = i < rewardStreak ? EDailyStatus.passed : i == rewardStreak ? EDailyStatus.current : EDailyStatus.locked;
            var card = Templates.Instantiate(daysPrefabs[(int)status], dayHandlesParent ?? Transform).GetComponent<DayHandle>()!;
            card.SetDay(i + 1, settings!.rewards[i]);
            card.SetStatus(status);
            dayHandles[i] = card;
        }
    }

    /// <summary>Flies today's reward into its counter, adds it, then closes; a second close grants nothing.</summary>
    public override void Close()
    {
        if (_granting || IsClosing) return;
        if (rewardStreak < 0 || rewardStreak >= dayHandles.Length || dayHandles[rewardStreak].RewardData is not { resource: { } resource } reward)
        {
            base.Close();
            return;
        }
        _granting = true;
        BeginClosing();
        var card = Array.Find(dayHandles, handle => handle.DailyStatus == EDailyStatus.current) ?? dayHandles[rewardStreak];
        var text = "+" + reward.count.ToString(CultureInfo.InvariantCulture);
        LabelAnim.AnimateForResource(resource, card.Transform.Position, text, resource.sound, () => CloseDaily(resource));
    }

    public void CloseDaily(ResourceObject resource)
    {
        resource.Add(dayHandles[rewardStreak].RewardData!.count);
        base.Close();
    }
}
