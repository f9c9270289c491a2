/*
 * Sends reward requests through the shared server and applies the replies to the coin counter, the
 * tips and the confirmation queue. Some replies arrive as the callback's argument, while others
 * are left in the shared run-time cache and are read there inside the callback. Where a reply
 * carries a reward event, no coins are added here: the claim is handed to a confirmation, whose
 * collect button runs it. The check-in path also keeps a flag that lets a failed claim be tried
 * again without another video.
 */
using System.Globalization;
using Pinecrest.LXServer.API.SerializationClass;

namespace Pinecrest.Data;

/// <summary>Claims that earn or spend coins on the reward server: reward events, level end, free gifts, check-in.</summary>
internal sealed class RewardClaims(FacadeParts parts)
{
    public const string AddDiamondFailedTip = "add diamond faild";
    public const string FreeRewardFailedTip = "request bad";
    public const string CheckInCaption = "check in reward";
    private const int DaysPerWeek = 7;

    public void AddDiamond(int rewardEventId, int multiple)
    {
        parts.Server.AddDiamond(rewardEventId, multiple, result =>
        {
            if (result is null)
            {
                FacadeParts.Tip(AddDiamondFailedTip);
                return;
            }
            AnimationMgr.PlayCoinFly();
            parts.Coins.SetTotal(result.totalValue);
        });
    }

    public void GetPassLevelConfig(Action<int>? value)
    {
        parts.Server.GetPassLevelRewardConfig(() =>
        {
            // The callback carries no data, so the cache tells success from failure; on a missing
            // config a tip shows and value is not called.
            if (parts.Cache.GetPassLevelRewardConfig is { } config) value?.Invoke(config.diamond);
            else FacadeParts.Tip(FacadeParts.ClaimFailedTip);
        });
    }

    public void GetPassLevelReward()
    {
        parts.Server.GetPassLevelReward(claimed =>
        {
            // Both the flag and the cached result are needed; without either the method ends with
            // no tip.
            if (!claimed || parts.Cache.GetDimaondAddResult is not { } result) return;
            AnimationMgr.PlayCoinFly();
            parts.Coins.SetTotal(result.totalValue);
        });
    }

    public void CleanPassLevelSliderBox() => parts.Flags.Change(flags => flags.PassLevelSliderRewardValue = 0);

    public void AddPassLevelRewardSlider() => parts.Flags.Change(flags => flags.PassLevelSliderRewardValue++);

    public void VideoGetFreeReward(string? requestKey, Action? onCompleteCall)
    {
        IDebug.LogWarning("VideoGetFreeReward");
        parts.Server.GetFreeReward(requestKey, found =>
        {
            if (!found || parts.Cache.GetLastFreeRewarResult is not { } gift)
            {
                FacadeParts.Tip(FreeRewardFailedTip);
                return;
            }
            // A non-zero event id still has to be claimed, so the total stays as it is here and
            // onCompleteCall travels with the claim. With id 0 the reply already holds the new
            // total, which is set directly.
            if (gift.rewardEventId != 0)
            {
                parts.Confirmations.Show(null, gift.diamond, done => parts.ClaimRewardEvent(gift.rewardEventId, done, onCompleteCall));
                return;
            }
            AnimationMgr.PlayCoinFly();
            onCompleteCall?.Invoke();
            parts.Coins.Set(gift.totalDiamond);
            FacadeParts.Tip(string.Format(CultureInfo.InvariantCulture, "coin + {0}", gift.diamond));
        });
    }

    public void SubDiamond(int price, Action<bool>? callback)
    {
        // A shortage answers false without a request; a price equal to the balance passes.
        if (parts.Coins.Coins < price)
        {
            callback?.Invoke(false);
            return;
        }
        parts.Server.SubDiamond(price, () =>
        {
            var result = parts.Cache.GetDimaondAddResult;
            if (result is not null) parts.Coins.SetTotal(result.totalValue);
            callback?.Invoke(result is not null);
        });
    }

    public void GetCheckInViewData(Action<CheckInViewData>? callback)
    {
        var data = new CheckInViewData { Config = [] };
        parts.Server.GetCheckinConfig(() =>
        {
            // Without a config the callback is not called, whereas a config with no day list still
            // yields an empty board.
            if (parts.Cache.GetCheckInConfig is not { } status) return;
            var days = status.checkConfig ?? [];
            days.Sort((a, b) => a.day.CompareTo(b.day));
            var today = TodayRow(status.days, status.checkIn);
            foreach (var day in days) data.Config.Add(new UICheckInInfo(day.day, day.diamond, today, status.checkIn));
            callback?.Invoke(data);
        });
    }

    /// <summary>Today's row of the board: the last checked-in day when today is done, else the next one.</summary>
    public static int TodayRow(int days, bool checkedInToday)
    {
        // The week wraps: 7 days with today done gives 7 % 7 = 0, shown as row 7, while 7 days
        // with today open gives row 1. Likewise 3 days give row 3 or row 4.
        var inWeek = days % DaysPerWeek;
        if (!checkedInToday) return inWeek + 1;
        return inWeek == 0 ? DaysPerWeek : inWeek;
    }

    public void GetCheckInReward(Action<bool>? action)
    {
        if (parts.Flags.Data.IsSkipVideoGetCheckin)
        {
            ClaimCheckIn(action);
            return;
        }
        parts.Services.Ad().ShowVideo(watched =>
        {
            // If the video reports false, action is not called at all.
            if (watched) ClaimCheckIn(action);
        });
    }

    private void ClaimCheckIn(Action<bool>? action)
    {
        parts.Server.GetCheckinReward(reply =>
        {
            if (FacadeParts.ReadRecord<CheckInResult>(reply) is not { } result)
            {
                FacadeParts.Tip(FacadeParts.ClaimFailedTip);
                // Lets the next try skip the video; a claim that succeeds clears the flag again.
                parts.Flags.Change(flags => flags.IsSkipVideoGetCheckin = true);
                action?.Invoke(false);
                return;
            }
            parts.Flags.Change(flags => flags.IsSkipVideoGetCheckin = false);
            parts.Confirmations.Show(CheckInCaption, result.diamond,
                done => parts.ClaimRewardEvent(result.rewardEventId, done, () => action?.Invoke(true)));
        });
    }
}
