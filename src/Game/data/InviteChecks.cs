/*
 * Pays out rewards that were earned elsewhere and handles the player's invite code, sharing and
 * copying. GetUserInfoAfter starts the automatic checks, which run one after the other: each asks
 * the server client, shows one confirmation for the summed reward and waits until its callback
 * sets a local flag. The offerwall check therefore starts only after the invite check has ended.
 * An entered friend's code takes its own path and is claimed through FacadeParts.ClaimRewardEvent.
 */
using System.Globalization;
using Pinecrest.Native;
using Quillon.Engine;

namespace Pinecrest.Data;

/// <summary>
/// Rewards that arrived while the player was away (friends who used the invite code, then offerwall
/// offers), the friend's code the player enters, sharing and copying.
/// </summary>
internal sealed class InviteChecks(FacadeParts parts)
{
    public const string InviteCaption = "Invite Successful Reward";
    public const string OfferwallCaption = "Offerwall Reward";
    public const string InviteCodeCaption = "invite code reward";
    public const string EmptyCodeTip = "code is null";
    public const string WrongCodeTip = "code is error";
    public const string CopiedTip = "copy successful";

    /// <summary>The running automatic checks; nothing waits for them.</summary>
    public Task? AutoChecks { get; private set; }

    /// <summary>
    /// Expects the user record to be cached already, since the offerwall gets its uid from there;
    /// without a user it gets null.
    /// </summary>
    public void GetUserInfoAfter()
    {
        parts.Services.OfferwallUser(parts.Cache.GetUserInfo?.uid.ToString(CultureInfo.InvariantCulture));
        AutoChecks = RunAutoChecks();
    }

    private async Task RunAutoChecks()
    {
        // Nothing awaits this task, so a failure has to be logged here or it would go unnoticed. A
        // failure in the invite check also skips the offerwall check.
        try
        {
            await CheckInviteAutoReward();
            await CheckOfferwallAutoReward();
        }
        catch (Exception error)
        {
            IDebug.LogError("自动奖励检查失败: " + error.Message);
        }
    }

    private async Task CheckInviteAutoReward()
    {
        IDebug.Log("CheckInviteAutoReward");
        // The callbacks below and the wait at the end share this captured local; the method cannot
        // finish until one of them sets it.
        var ended = false;
        parts.Server.GetInviteSuccessRewardConfig(reply =>
        {
            var messages = parts.Cache.InviteSuccessRewardList;
            // An empty reply, a missing list and an empty list all mean nothing to claim, so the
            // check ends without showing a confirmation.
            if (string.IsNullOrEmpty(reply) || messages is not { Count: > 0 })
            {
                ended = true;
                return;
            }
            parts.Confirmations.Show(InviteCaption, messages.Sum(m => m.diamond), done => parts.Server.GetInviteSuccessReward(outcome =>
            {
                // No outcome or a zero reward counts as a failed claim. The flag stays unset, so
                // the wait goes on until a later claim succeeds.
                if (outcome is not { diamond: not 0 })
                {
                    FacadeParts.Tip(FacadeParts.ClaimFailedTip);
                    done(false);
                    return;
                }
                AnimationMgr.PlayCoinFly();
                done(true);
                ended = true;
                // The outcome carries the new total, so it replaces the balance instead of being
                // added to it.
                parts.Coins.Set(outcome.totalDiamond);
            }));
        });
        await FrameTasks.WaitUntil(() => ended);
    }

    private async Task CheckOfferwallAutoReward()
    {
        IDebug.Log("CheckOfferwallAutoReward");
        var ended = false;
        parts.Server.GetOfferwallCompeteRewardConfig(() =>
        {
            var offers = parts.Cache.GetOfferwallCompeteRewardConfig;
            if (offers is not { Count: > 0 })
            {
                ended = true;
                return;
            }
            // Two offers of 30 and 20 show as one reward of 50. Only a complete claim ends the
            // check; a failed one reports false and keeps it waiting.
            parts.Confirmations.Show(OfferwallCaption, offers.Sum(o => o.diamond), done => ClaimOffers(0, () =>
            {
                done(true);
                ended = true;
            }, () => done(false)));
        });
        await FrameTasks.WaitUntil(() => ended);
    }

    /// <summary>
    /// Claims the pending offers one by one (the server claims the first listed one per call); each
    /// claimed offer leaves the list, so a retry after a failure claims only what is left.
    /// </summary>
    private void ClaimOffers(int added, Action claimedAll, Action failed)
    {
        // The empty list ends the recursion. Offers of 30 and 20 carry added from 0 to 30 to 50,
        // and a balance of 100 then becomes 150 in one step, so the listeners are told once.
        if (parts.Cache.GetOfferwallCompeteRewardConfig is not { Count: > 0 } pending)
        {
            parts.Coins.Set(parts.Coins.Coins + added);
            claimedAll();
            return;
        }
        parts.Server.GetOfferwallCompleteReward((claimed, coins) =>
        {
            if (!claimed)
            {
                // Offers claimed before the failure are credited now, because a retry starts again
                // from 0. If nothing was claimed, the listeners are not disturbed.
                if (added != 0) parts.Coins.Set(parts.Coins.Coins + added);
                FacadeParts.Tip(FacadeParts.ClaimFailedTip);
                failed();
                return;
            }
            // The removal must reach the cached list, because the next call reads that list again
            // and stops only when it is empty.
            pending.RemoveAt(0);
            ClaimOffers(added + coins, claimedAll, failed);
        });
    }

    public void InputInviteCode(string? code, Action<bool>? action)
    {
        if (string.IsNullOrEmpty(code))
        {
            action?.Invoke(false);
            FacadeParts.Tip(EmptyCodeTip);
            return;
        }
        parts.Server.CheckInivteCodeIsTure(code, reply =>
        {
            if (string.IsNullOrEmpty(reply) || parts.Cache.CheckInivteCodeResult is not { } result)
            {
                FacadeParts.Tip(WrongCodeTip);
                action?.Invoke(false);
                return;
            }
            // Marks the cached user as soon as the code is accepted, before the reward is
            // confirmed.
            if (parts.Cache.GetUserInfo is { } user) user.isWriteCode = 1;
            // The claim runs only when the confirmation calls back. The true passed to the action
            // below means the code was accepted, not that the reward was paid.
            parts.Confirmations.Show(InviteCodeCaption, result.writeCodeDiamond, done => parts.ClaimRewardEvent(result.rewardEventId, done));
            action?.Invoke(true);
        });
    }

    public void CallShare(string? content, Action<bool>? action)
    {
        var text = string.IsNullOrEmpty(content) ? DefaultShareText() : content;
        IDebug.LogError("调用默认分享内容:" + text);
        // Without the native bridge nothing can be shared, and the action hears false at once.
        if (SDKNative.GetAPI is { } native) native.ShareText(text, action);
        else action?.Invoke(false);
    }

    /// <summary>The invite text: the coins a friend gets, the player's code, and the download link on a second line.</summary>
    public string DefaultShareText()
    {
        // Missing pieces join as empty text, so this never fails on an absent configuration or
        // user. A reward of 50 and code AB12 begin "Download Game to get:50 coins with my
        // Code:AB12".
        var config = parts.Cache.GetGlobalConfig;
        return "Download Game to get:" + config?.inviteReward + " coins with my Code:" + parts.Cache.GetUserInfo?.userCode
            + ",come and make money together!\nDownload Link:" + DownloadInfo.Read(config)?.wh;
    }

    public void CallCopy(string? mDataCode)
    {
        parts.Services.CopyText(mDataCode ?? string.Empty);
        FacadeParts.Tip(CopiedTip);
    }

    /// <summary>
    /// The reward arrives as text: "50" gives 50, while a missing or non-numeric value gives 0.
    /// </summary>
    public UIInviteViewData GetUIInviteViewDataConfig() => new()
    {
        code = parts.Cache.GetUserInfo?.userCode,
        bili = int.TryParse(parts.Cache.GetGlobalConfig?.inviteReward, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins) ? coins : 0,
    };
}
