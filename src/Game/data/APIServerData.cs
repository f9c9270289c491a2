/*
 * Routes the game's data calls to helpers for rewards, ads, account, invites and cash-out, which
 * work over one shared set of parts holding the coin balance and local flags. The constructor only
 * wires these together; Init must run to make the flags, start the server client and load the
 * first balance. Readiness is reported before the remote SDK configuration is in, so the game can
 * start while ad services are still waiting. Amount formatting is done here and is also used by
 * the offline facade.
 */
using System.Globalization;
using Manager;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.MusicSound;
using Pinecrest.SDK.LumoraAnaytices;
using Quillon.Engine;

namespace Pinecrest.Data;

/// <summary>
/// The live data facade over the reward server client. Start-up loads the local flags, starts the
/// client and, once the remote SDK configuration arrives, sets up the ad, offerwall and spin-ad
/// services. The operations only the second panel family uses are not provided here.
/// </summary>
public class APIServerData : IAPIData
{
    /// <summary>
    /// Indexed by how many times the amount was divided by 1000.
    /// </summary>
    private static readonly string[] Units = ["", "K", "M", "B", "T"];
    /// <summary>
    /// Must stay equal to the last index of Units: a fourth division leads to Units[4], "T", and a
    /// fifth would run past the array.
    /// </summary>
    private const int MaxDivisions = 4;

    private readonly FacadeParts _parts;
    private readonly RemoteSdkConfig _sdkConfig;
    private readonly RewardClaims _claims;
    private readonly AdGates _ads;
    private readonly AccountGates _account;
    private readonly InviteChecks _invites;
    private readonly CashOutShop _shop;

    public APIServerData() : this(new LxServerAPI(), new FacadeServices())
    {
    }

    /// <summary>
    /// Takes the client and services from outside, so the facade can run over other
    /// implementations. Nothing is started here; that waits for Init.
    /// </summary>
    public APIServerData(ILXServerAPI server, FacadeServices services)
    {
        GetServerAPI = server;
        GetSoundControl = new SoundOnCobble();
        // Must be built before the five helpers below, which all receive this same object. That is
        // how a coin or flag change made through one helper is seen by the others.
        _parts = new FacadeParts(server, services);
        _sdkConfig = new RemoteSdkConfig(server.GetRunTempData, services);
        _claims = new RewardClaims(_parts);
        _ads = new AdGates(_parts);
        _account = new AccountGates(_parts);
        _invites = new InviteChecks(_parts);
        _shop = new CashOutShop(_parts);
    }

    /// <summary>
    /// Kept in the shared parts rather than in a field here, so replacing the container also
    /// replaces it for the helpers.
    /// </summary>
    public DataControl<BaseLocalData>? GetLocalDataCtrl
    {
        get => _parts.Flags.Container;
        set => _parts.Flags.Container = value;
    }

    public ILXServerAPI GetServerAPI { get; }

    public bool GetMusicSwitch { get; set; }

    public bool GetSoundSwitch { get; set; }

    public int GetCoins
    {
        get => _parts.Coins.Coins;
        set => _parts.Coins.Coins = value;
    }

    /// <summary>
    /// Subscriptions go straight to the shared coin balance, so listeners also hear changes that do
    /// not pass through this class's own coin methods.
    /// </summary>
    public event IAPIData.CoinEvent? ListenCoin
    {
        add => _parts.Coins.Changed += value;
        remove => _parts.Coins.Changed -= value;
    }

    /// <summary>True once the game may start; the SDK set-ups may still be pending.</summary>
    public bool InitEnd { get; private set; }

    public bool IsCanCheckRewardInfo { get; set; }

    /// <summary>
    /// The ad helper owns this value; nothing is stored here.
    /// </summary>
    public DateTime AutoShowADCompleteTime
    {
        get => _ads.AutoShowADCompleteTime;
        set => _ads.AutoShowADCompleteTime = value;
    }

    public ISoundControl GetSoundControl { get; set; }

    public RunTempData GetRunTempData => GetServerAPI.GetRunTempData;

    /// <summary>The automatic reward checks started after the last login, for whoever wants to watch them.</summary>
    internal Task? AutoRewardChecks => _invites.AutoChecks;

    /// <summary>True once the remote SDK configuration arrived.</summary>
    internal bool SdkConfigArrived => _sdkConfig.Arrived;

    /// <summary>
    /// The order matters: flags first, then the configuration request, the client, the balance and
    /// the ready mark. An exception from the client leaves InitEnd false and travels through the
    /// returned task to APIDataGetMgr, which logs it and shows a tip for network failures.
    /// </summary>
    public async Task Init()
    {
        GetLocalDataCtrl = new DataControl<BaseLocalData>();
        var configUrl = GetServerAPI.GetServerLocalConfig().SDKConfigUrl;
        // The request is sent without being awaited, so it runs alongside the client's start-up;
        // the reply comes in through OnReply. A missing address is logged and does not stop the
        // client from starting.
        if (!string.IsNullOrEmpty(configUrl)) ToolMgr.PostOrGet.Get(configUrl, _sdkConfig.OnReply);
        else IDebug.LogError("no remote SDK configuration address");
        await GetServerAPI.Init();
        AnalyticsTools.Log(AnalyticsTools.DataSystemConfig);
        // Runs before InitEnd is set, so code that waits for readiness finds the server's balance.
        // Without user info the balance is left as it was.
        if (GetRunTempData.GetUserInfo is { } user) SetCoin(user.diamond);
        InitEnd = true;
        // The game may already be running here. Awaiting the whole Init task therefore also waits
        // for the configuration; to learn only whether the game may start, ask InitIsComplete.
        await FrameTasks.WaitUntil(() => _sdkConfig.Arrived);
        IDebug.Log(string.Format(CultureInfo.InvariantCulture, "{0} init successful", typeof(APIServerData).FullName));
        // Comes after the wait because the services are set up from the configuration that has
        // just arrived.
        _sdkConfig.SetUpServices();
    }

    /// <summary>
    /// Turns true before the SDK services are set up, so it says nothing about ads or the
    /// offerwall.
    /// </summary>
    public bool InitIsComplete() => InitEnd;

    public void SetCoin(int vlaue) => _parts.Coins.Set(vlaue);

    public void AddCoins(int value) => _parts.Coins.Add(value);

    /// <summary>
    /// The outcome is reported through the action, which may be null.
    /// </summary>
    public void SubCoins(int mDataNeedCoins, Action<bool>? action) => _parts.Coins.Sub(mDataNeedCoins, action);

    public void AddDiamond(int rewardEventId, int multiple) => _claims.AddDiamond(rewardEventId, multiple);

    public void GetPassLevelConfig(Action<int>? value) => _claims.GetPassLevelConfig(value);

    public void GetPassLevelReward() => _claims.GetPassLevelReward();

    public void CleanPassLevelSliderBox() => _claims.CleanPassLevelSliderBox();

    public void AddPassLevelRewardSlider() => _claims.AddPassLevelRewardSlider();

    public void VideoGetFreeReward(string? requestKey, Action? onCompleteCall) => _claims.VideoGetFreeReward(requestKey, onCompleteCall);

    public void SubDiamond(int price, Action<bool>? Callback) => _claims.SubDiamond(price, Callback);

    public void GetCheckInViewData(Action<CheckInViewData>? callback) => _claims.GetCheckInViewData(callback);

    public void GetCheckInReward(Action<bool>? action) => _claims.GetCheckInReward(action);

    public void IsCanShowVideo(string? channelstr, Action<bool>? action) => _ads.IsCanShowVideo(channelstr, action);

    public void SetVideoCompleteInfo(string? mChannel, string? mecpm, string? arpu, bool isClickAD) =>
        _ads.SetVideoCompleteInfo(mChannel, mecpm, arpu, isClickAD);

    public void TryShowInteriallAdOrVideoAD() => _ads.TryShowInteriallAdOrVideoAD();

    public void CheckIsCanEnterOfferwall(string? v, Action<bool>? value) => _ads.CheckIsCanEnterOfferwall(v, value);

    /// <summary>
    /// Called on the type, not on the instance, so the shared parts play no role in this answer or
    /// the next one.
    /// </summary>
    public bool TryShowOkSpin() => AdGates.TryShowOkSpin();

    public UIOfferwallViewData GetOfferwallViewConfig() => AdGates.GetOfferwallViewConfig();

    public bool IsNeedUpdateGame() => _account.IsNeedUpdateGame();

    public void SkipToUpatePage() => _account.SkipToUpatePage();

    public UIUpdateGameViewData GetUpdateConfig() => AccountGates.GetUpdateConfig();

    public bool IsShowPrivacyView() => _account.IsShowPrivacyView();

    public void AgreePrivacy() => _account.AgreePrivacy();

    public bool IsLogining() => _account.IsLogining();

    public void LoginAccount(Action? callback)
    {
    }

    public void LoginVisitor(Action<bool>? action) => _account.LoginVisitor(action);

    public bool IsOpenVisitorLogin() => _account.IsOpenVisitorLogin();

    public void LoginGoogle(Action<bool>? action) => _account.LoginGoogle(action);

    public void LoginApple(Action<object>? action) => AccountGates.LoginApple();

    public void GetUserInfoAfter() => _invites.GetUserInfoAfter();

    public void InputInviteCode(string? code, Action<bool>? action) => _invites.InputInviteCode(code, action);

    public void CallShare(string? content, Action<bool>? action) => _invites.CallShare(content, action);

    public void CallCopy(string? mDataCode) => _invites.CallCopy(mDataCode);

    public UIInviteViewData GetUIInviteViewDataConfig() => _invites.GetUIInviteViewDataConfig();

    public bool IsOpenShopEntrance => _shop.IsOpenShopEntrance;

    public List<ExchangeTypeInfo> GetCoinShopTypeListConfig() => CashOutShop.GetCoinShopTypeListConfig();

    public UICoinShopViewData GetCoinShopViewConfig() => CashOutShop.GetCoinShopViewConfig();

    public void LoadCoinShopExchangeConfitList(int id, Action? action) => _shop.LoadCoinShopExchangeConfitList(id, action);

    public object? GetCoinShopConfigListOnType(int id) => _shop.GetCoinShopConfigListOnType(id);

    public void CallCoinShopExchange(CoinShopItemConfig config, Action? value)
    {
    }

    /// <summary>
    /// Copies the lines into a new list on each call, so a caller that edits its list does not
    /// change the shared rules.
    /// </summary>
    public List<string> GetCoinShopRule() => [.. CashOutShop.RuleLines];

    public void GetOrderInfoConfig(out string? account, out string? name, out string? phone) => _shop.GetOrderInfoConfig(out account, out name, out phone);

    public void SubmitOrderInfo(OrderInfoConfig mconfig, CoinShopItemConfig cardInfo, Action<bool>? callback) =>
        _shop.SubmitOrderInfo(mconfig, cardInfo, callback);

    public void GetCoinShopAllExchangeLogInfos(Action<UICoinShopLogViewData>? action) => _shop.GetCoinShopAllExchangeLogInfos(action);

    /// <summary>
    /// Two decimals and no prefix or suffix: 1234 gives "1.23K".
    /// </summary>
    public string GetCoinUnit(int value) => ConvertToCurrencyString(value, 2, "", "");

    /// <summary>A short amount: thousands become K, M, B and T; two decimals below 100.</summary>
    public static string ConvertToCurrencyString(int amount, int decimals, string prefix, string suffix)
    {
        // Zero skips the formatting below, so it reads "0" and not "0.00".
        if (amount == 0) return prefix + "0" + suffix;
        // The cast comes before Abs because Math.Abs on int.MinValue would throw an overflow
        // exception.
        double magnitude = Math.Abs((double)amount);
        var unit = 0;
        // 1500000 is divided twice, to 1.5 with unit 2, and ends as "1.50M". Exactly 1000 is
        // divided too and becomes "1.00K".
        while (magnitude >= 1000 && unit < MaxDivisions)
        {
            magnitude /= 1000;
            unit++;
        }
        // Puts back the sign that was removed so that the loop could compare sizes.
        var signed = Math.Sign(amount) * magnitude;
        // The test uses the scaled number, not the amount: 45000 scales to 45 and gives "45.00K",
        // while 250000 scales to 250 and gives "250K".
        var format = decimals >= 1 && signed < 100 ? "F" + decimals.ToString(CultureInfo.InvariantCulture) : "F0";
        return prefix + signed.ToString(format, CultureInfo.InvariantCulture) + Units[unit] + suffix;
    }

    // Only the second panel family calls these; the offline data answers them.
    public GameWinViewData GetWinViewData() => throw new NotImplementedException();

    public void AddProp(int mDataPropID, int mDataAdds) => throw new NotImplementedException();

    public void GetLuckySpinRewardValue(Action<int>? action) => throw new NotImplementedException();

    public List<SpinRewardConfig> GetLuckySpinConfig() => throw new NotImplementedException();

    public int GetLuckySpinRemains() => throw new NotImplementedException();

    public LuckySpinViewData GetLuckSpinViewData() => throw new NotImplementedException();

    /// <summary>
    /// Only this direct form is not provided; the overload with a callback is answered by the shop
    /// helper.
    /// </summary>
    public List<UILogConfig> GetCoinShopAllExchangeLogInfos() => throw new NotImplementedException();

    /// <summary>
    /// Throws at once and never calls back, whereas the offline facade deletes its stored keys and
    /// answers true.
    /// </summary>
    public void LogOutAccount(Action<bool>? callback) => throw new NotImplementedException();

    public UISettingViewData GetSettingUIConfig() => throw new NotImplementedException();
}
