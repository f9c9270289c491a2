/*
 * Asks the reward server for spin, check-in, level-end, invitation, free-gift and offerwall
 * rewards and changes the diamond balance. Requests that need a header build a fresh one, go out
 * through PostHeader or PostSealed, and mostly have ReplyReader turn the reply into a record or
 * null before the caller's callback runs. Results are kept in Cache, the shared run-time state,
 * and some claims depend on them: fetch the level-end result, invitation list or offerwall list
 * before claiming from it. Init must have begun first, because it creates the stored records used
 * here.
 */
using System.Globalization;
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Game.Core;

namespace Pinecrest.LXServer;

/// <summary>Level-end rewards, diamonds, free gifts, check-in, invitations, offerwall and the video gate.</summary>
public partial class LxServerAPI
{
    /// <summary>
    /// Upper limit for the two AddDiamond overloads that take a multiple: 2 passes, 3 is refused
    /// before a body is built.
    /// </summary>
    private const int MaxMultiple = 2;

    /// <summary>
    /// Reads 0 until user information is cached. The common header does not use this value;
    /// CreatCommonParm takes its uid from the stored login.
    /// </summary>
    private int UserUid => Cache.GetUserInfo?.uid ?? 0;

    private string UserUidText => UserUid.ToString(CultureInfo.InvariantCulture);

    // Device root as the server counts it: only the exact text "0" is a device that is not rooted.
    private int RootFlag => Cache.GetDevicesInfo?.root == "0" ? 0 : 1;

    public void GetSpinConfig(Action? onCompleteCallback) => PostHeader("/luckyWheel/config", reply =>
    {
        // A reply without prizes is stored as null and the callback still runs, so the caller must
        // look at the cache to learn whether it worked.
        Cache.GetSpinConfig = ReplyReader.Record<LuckyWheelConfig>(reply, nameof(LuckyWheelConfig.prizes));
        onCompleteCallback?.Invoke();
    });

    /// <summary>
    /// Hands over the raw reply unchecked, so telling a prize from an error text is left to the
    /// caller.
    /// </summary>
    public void GetSpinRewardConfig(Action<string?>? onResultCallback) =>
        PostHeader("/luckyWheel", reply => onResultCallback?.Invoke(reply));

    public void GetCheckinConfig(Action? onCompleteCallback) => PostHeader("/checkIn/status", reply =>
    {
        // A member fails the check when it is missing or null, not when it is zero: days of 0 is
        // accepted, but a null checkConfig makes the whole status null.
        Cache.GetCheckInConfig = ReplyReader.Record<CheckInInfo>(reply,
            nameof(CheckInInfo.checkIn), nameof(CheckInInfo.days), nameof(CheckInInfo.checkConfig));
        onCompleteCallback?.Invoke();
    });

    /// <summary>The callback gets the reply only when it holds a check-in result.</summary>
    public void GetCheckinReward(Action<string?>? onResultCallback) => PostHeader("/checkIn", reply =>
    {
        // The parsed record serves only as a test; the callback receives the untouched reply text.
        var result = ReplyReader.Record<CheckInResult>(reply, nameof(CheckInResult.diamond), nameof(CheckInResult.rewardEventId));
        onResultCallback?.Invoke(result is null ? null : reply);
    });

    public void GetPassLevelRewardConfig(Action? onResultCallback)
    {
        var body = new GameParm
        {
            adChannel = Cache.LastVideoChannel,
            arpu = Cache.LastVideoArpu,
            commonParm = CreatCommonParm(),
            ecpm = Cache.LastVideoEcpm,
            gameType = 1,
            giftType = "level",
            phoneSetCnt = Cache.GetDevicesInfo?.locale,
            root = RootFlag,
            simCnt = Cache.GetDevicesInfo?.opcode,
        };
        // The header passed here is the same object that sits inside body, so sealing writes the
        // key and cipher into what is posted. Fill the body completely before this call, because
        // the cipher is made from its JSON at that moment.
        PostSealed("/game/levelEnd", body, body.commonParm, reply =>
        {
            // An unusable reply is stored as null, and the callback takes no argument, so success
            // shows only in the cache.
            Cache.SetPassLevelRewardConfig = ReplyReader.Record<GameCompleteResult>(reply,
                nameof(GameCompleteResult.diamond), nameof(GameCompleteResult.rewardEventId));
            onResultCallback?.Invoke();
        });
    }

    public void GetPassLevelReward(Action<bool>? onCompleteCall)
    {
        // Without a level-end result there is no event id to claim, so this reports false on a
        // later frame and sends nothing.
        if (Cache.GetPassLevelRewardConfig is not { } levelEnd)
        {
            CompleteWithoutRequest(() => onCompleteCall?.Invoke(false));
            return;
        }
        // The inner callback carries no result, so success is judged from the cache, which
        // CacheDiamondReply updates before it calls back.
        AddDiamond(levelEnd.rewardEventId, () => onCompleteCall?.Invoke(Cache.GetDimaondAddResult is not null));
    }

    public void GetInviteSuccessRewardConfig(Action<string?>? onResultCallback)
    {
        var config = GetServerLocalConfig();
        // A plain GET without a sealed header; it asks for page 1 only, with a page size of 100.
        var url = string.Format(CultureInfo.InvariantCulture, "{0}/messages/{1}?app={2}&pageNum=1&pageSize=100", config.BaseUrl, UserUidText, config.PackName);
        _options.Web.Get(url, reply =>
        {
            Cache.InviteSuccessRewardList = ReplyReader.List<InviteSucessRewardMessage>(reply);
            onResultCallback?.Invoke(Cache.InviteSuccessRewardList is null ? null : reply);
        });
    }

    public void GetInviteSuccessReward(Action<InivteGetInviteSuccessRewardResult?>? onCompleteCallback)
    {
        // Covers both a list that was never fetched or could not be read (null) and one that came
        // back empty.
        if (Cache.InviteSuccessRewardList is not { Count: > 0 } messages)
        {
            IDebug.LogError("没有邀请成功奖励数据,但是调用了该接口,请检查逻辑");
            CompleteWithoutRequest(() => onCompleteCallback?.Invoke(null));
            return;
        }
        // Claims all cached messages in one request: messages with ids 4 and 9 travel as "4,9".
        var body = new InviteGetInviteSuccessRewardParm
        {
            commonParm = CreatCommonParm(),
            ids = string.Join(",", messages.Select(message => message.id.ToString(CultureInfo.InvariantCulture))),
            type = 1,
        };
        PostSealed("/message/read", body, body.commonParm, reply => onCompleteCallback?.Invoke(
            ReplyReader.Record<InivteGetInviteSuccessRewardResult>(reply,
                nameof(InivteGetInviteSuccessRewardResult.diamond), nameof(InivteGetInviteSuccessRewardResult.totalDiamond))));
    }

    public void ShareUserCode()
    {
        // Built for a share sheet this platform does not have; only the log line is kept.
        _ = "Download Game to get " + Cache.GetGlobalConfig?.inviteReward + " coins with my Code:" + Cache.GetUserInfo?.userCode
            + ",come and make money together!" + "\\n" + "Download Link:  " + Cache.GetGlobalConfig?.downloadAppUrl;
        IDebug.LogError("安卓平台为编写调用系统默认分享逻辑");
    }

    public void CheckInivteCodeIsTure(string? otherCode, Action<string?>? onResultCallback)
    {
        var body = new InviteCheckCodeParm { commonParm = CreatCommonParm(), userCode = otherCode };
        PostSealed("/checkCode", body, body.commonParm, reply =>
        {
            // The record is cached for later readers, while the callback gets the raw text, or
            // null when either member is missing.
            Cache.CheckInivteCodeResult = ReplyReader.Record<InviteCheckCodeResult>(reply,
                nameof(InviteCheckCodeResult.rewardEventId), nameof(InviteCheckCodeResult.writeCodeDiamond));
            onResultCallback?.Invoke(Cache.CheckInivteCodeResult is null ? null : reply);
        });
    }

    public void LoadServerAttributeData(Action? onCompleteCallback)
    {
        var body = new AttributeLookforParm { commonParm = CreatCommonParm(), uid = UserUidText };
        PostSealed("/attributes", body, body.commonParm, reply =>
        {
            Cache.AttributeInfoList = ReplyReader.List<API.SerializationClass.Attribute>(reply);
            onCompleteCallback?.Invoke();
        });
    }

    public void SaveServerAttributeData(Action? onCompleteCallback) => throw new NotImplementedException();

    /// <summary>
    /// Reads only the cached list and calls back before returning. The value is null when
    /// LoadServerAttributeData has not filled the list or no name matches exactly, including case.
    /// </summary>
    public void GetServerAttributeDataOnKey(string key, Action<string?>? onCompleteCallback) =>
        onCompleteCallback?.Invoke(Cache.AttributeInfoList?.FirstOrDefault(attribute => attribute.attributeName == key)?.attributeValue);

    public void SaveServerAttributeDataOnKey(string key, string? value, Action? onCompleteCallback)
    {
        var body = new AttributeAddParm
        {
            commonParm = CreatCommonParm(),
            Attribute = new API.SerializationClass.Attribute { uid = UserUidText, attributeName = key, attributeValue = value },
        };
        // The save reply is ignored and the whole list is fetched again, so completion comes after
        // the second reply and does not prove the value was stored.
        PostSealed("/attribute", body, body.commonParm, _ => LoadServerAttributeData(onCompleteCallback));
    }

    /// <summary>
    /// Sends multiple 0 and uid 0 in the body, unlike the overloads below; the header still carries
    /// the stored login's uid.
    /// </summary>
    public void AddDiamond(int rewardEventId, Action? onCompleteCallback)
    {
        var body = DiamondBody(rewardEventId, multiple: 0, uid: 0, diamond: 0);
        Enctryption(body, body.commonParm!);
        // Only logs, and the request goes out either way: "1.5" is reported, while "0.0001", null
        // or text that is not a number is not.
        if (double.TryParse(body.ecpm, NumberStyles.Float, ClientCulture, out var ecpm) && ecpm > 1)
            IDebug.LogError("警告:请检查逻辑,当前ecpm:" + ecpm.ToString(ClientCulture));
        _options.Web.Post(Url("/add-diamond"), body, reply => CacheDiamondReply(reply, onCompleteCallback));
    }

    public void AddDiamond(int rewardEventId, int multiple, Action? onCompleteCallback)
    {
        if (multiple > MaxMultiple)
        {
            IDebug.LogError("倍数不能超过2倍");
            // Cleared at once so that the callback, which has no argument, cannot mistake an
            // earlier result for this call's.
            Cache.GetDimaondAddResult = null;
            CompleteWithoutRequest(() => onCompleteCallback?.Invoke());
            return;
        }
        var body = DiamondBody(rewardEventId, multiple, UserUid, diamond: 0);
        PostSealed("/add-diamond", body, body.commonParm!, reply => CacheDiamondReply(reply, onCompleteCallback));
    }

    /// <summary>
    /// Gives the result straight to the callback and leaves the cached one alone. Only the callback
    /// type separates this from the overload above, so a bare null as third argument does not
    /// compile.
    /// </summary>
    public void AddDiamond(int id, int multiple, Action<DiamondAddResult?>? callInfo)
    {
        if (multiple > MaxMultiple)
        {
            GameConsole.LogError("倍数不能超过2倍");
            CompleteWithoutRequest(() => callInfo?.Invoke(null));
            return;
        }
        var body = DiamondBody(id, multiple, UserUid, diamond: 0);
        PostSealed("/add-diamond", body, body.commonParm!, reply => callInfo?.Invoke(ReadDiamondReply(reply)));
    }

    /// <summary>
    /// Uses the same body as adding, with the amount in diamond and no event id; the result
    /// replaces the cached add result.
    /// </summary>
    public void SubDiamond(int value, Action? onCompleteCallback)
    {
        var body = DiamondBody(rewardEventId: 0, multiple: 0, UserUid, diamond: value);
        PostSealed("/sub-diamond", body, body.commonParm!, reply => CacheDiamondReply(reply, onCompleteCallback));
    }

    public void GetFreeReward(string? giftTypeName, Action<bool>? onResultCall)
    {
        IDebug.LogWarning("freerewardkey:" + giftTypeName);
        var body = new FreeRewardParm
        {
            adChannel = Cache.LastVideoChannel,
            arpu = Cache.LastVideoArpu,
            clickFlg = Cache.LastVideoIsBeClick,
            commonParm = CreatCommonParm(),
            ecpm = Cache.LastVideoEcpm,
            giftType = giftTypeName,
            phoneSetCnt = Cache.GetDevicesInfo?.locale,
            root = RootFlag,
            simCnt = Cache.GetDevicesInfo?.opcode,
        };
        PostSealed("/free-gift/reward", body, body.commonParm, reply =>
        {
            var gift = ReplyReader.Record<FreeRewardResult>(reply,
                nameof(FreeRewardResult.diamond), nameof(FreeRewardResult.rewardEventId), nameof(FreeRewardResult.totalDiamond));
            // A failed reply keeps the previous gift in the cache, so only the callback's flag
            // tells whether this request succeeded.
            if (gift is not null) Cache.GetLastFreeRewarResult = gift;
            onResultCall?.Invoke(gift is not null);
        });
    }

    public void SetVideoDetailedInfo(string? mChannel, string? mecpm, string? arpu, bool isClickAD)
    {
        IDebug.Log(string.Format(CultureInfo.InvariantCulture, "设置广告详细数据:Channel:{0}  ecpm:{1} arpu:{2} isClickAD:{3}", mChannel, mecpm, arpu, isClickAD));
        Cache.LastVideoChannel = mChannel;
        Cache.LastVideoArpu = arpu;
        Cache.LastVideoEcpm = mecpm;
        Cache.LastVideoIsBeClick = isClickAD ? 1 : 0;
        // The stored copy lets Init restore channel, arpu and ecpm at the next start. The click
        // flag is kept in memory only.
        var stored = GetVideoPricesData.GetData;
        stored.LastVideoChannel = mChannel;
        stored.LastVideoArpu = arpu;
        stored.LastVideoEcpm = mecpm;
        GetVideoPricesData.Save();
    }

    public void CheckOfferIsCanOpen(string? v, Action<bool>? value)
    {
        var body = new OfferwallRuleParm
        {
            commonParm = CreatCommonParm(),
            channel = v,
            root = Cache.GetDevicesInfo?.root,
            vpn = Cache.GetDevicesInfo?.vpn,
        };
        // Anything but the exact text "true" counts as no, including an empty reply or an error
        // object.
        PostSealed("/integral/isok", body, body.commonParm, reply => value?.Invoke(ReplyReader.IsYes(reply)));
    }

    public void CheckVideoIsCanShow(string? channelstr, Action<bool>? action)
    {
        var config = GetServerLocalConfig();
        var url = string.Format(CultureInfo.InvariantCulture, "{0}/ad/isok?app={1}&{2}&{3}", config.BaseUrl, config.PackName, UserUidText, channelstr);
        _options.Web.Get(url, reply => action?.Invoke(ReplyReader.IsYes(reply)));
    }

    /// <summary>A reply that is not a list leaves the pending rewards as they were, like an empty one.</summary>
    public void GetOfferwallCompeteRewardConfig(Action? value) => _options.Web.Get(Url("/integral/" + UserUidText), reply =>
    {
        // An empty JSON array is still a list and does replace the pending rewards, which leaves
        // nothing to claim.
        if (ReplyReader.List<OfferwallRewardConfig>(reply) is { } pending) Cache.GetOfferwallCompeteRewardConfig = pending;
        value?.Invoke();
    });

    /// <summary>Claims the first pending reward; only a decimal integer reply (the coins) counts as success.</summary>
    public void GetOfferwallCompleteReward(Action<bool, int>? value)
    {
        // The claim does not change the cached list, so the first entry stays the same until the
        // list is fetched again.
        if (Cache.GetOfferwallCompeteRewardConfig?.FirstOrDefault() is not { } first)
        {
            CompleteWithoutRequest(() => value?.Invoke(false, 0));
            return;
        }
        var body = new OfferwallRewardSureParm { commonParm = CreatCommonParm(), id = first.id };
        PostSealed("/integral/reward", body, body.commonParm, reply =>
        {
            // "15" gives true and 15, and "0" gives true and 0; "1.5" or an error text gives false
            // and 0.
            var coins = ReplyReader.DecimalInteger(reply);
            value?.Invoke(coins is not null, coins ?? 0);
        });
    }

    /// <summary>
    /// Shared by adding and subtracting; callers pass 0 for what they do not use. The video values
    /// are those last set through SetVideoDetailedInfo when the body is built.
    /// </summary>
    private DiamondAddParm DiamondBody(int rewardEventId, int multiple, int uid, int diamond) => new()
    {
        adChannel = Cache.LastVideoChannel,
        arpu = Cache.LastVideoArpu,
        clickFlg = Cache.LastVideoIsBeClick,
        commonParm = CreatCommonParm(),
        diamond = diamond,
        ecpm = Cache.LastVideoEcpm,
        multiple = multiple,
        phoneSetCnt = Cache.GetDevicesInfo?.locale,
        rewardEventId = rewardEventId,
        root = RootFlag,
        simCnt = Cache.GetDevicesInfo?.opcode,
        uid = uid,
    };

    private void CacheDiamondReply(string? reply, Action? onCompleteCallback)
    {
        // Must be stored before the callback, since GetPassLevelReward reads the cache inside it.
        // An unusable reply stores null.
        Cache.SetDiamondAddResult = ReadDiamondReply(reply);
        onCompleteCallback?.Invoke();
    }

    /// <summary>
    /// Only totalValue is required, so an error object without it reads as null.
    /// </summary>
    private static DiamondAddResult? ReadDiamondReply(string? reply) =>
        ReplyReader.Record<DiamondAddResult>(reply, nameof(DiamondAddResult.totalValue));
}
