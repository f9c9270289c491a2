using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.MusicSound;

namespace Pinecrest.Data;

/// <summary>
/// The one data interface between the game's screens and everything behind them: coins, rewards, the
/// video and offerwall gates, the update, privacy and login gates, invites, the cash-out shop and the
/// local flags. Members are in the order the screens were built against.
/// </summary>
public interface IAPIData
{
    /// <summary>Told the coin balance after every change.</summary>
    delegate void CoinEvent(int value);

    /// <summary>The local flags; absent until start-up has loaded them.</summary>
    DataControl<BaseLocalData>? GetLocalDataCtrl { get; set; }

    ISoundControl GetSoundControl { get; set; }

    RunTempData GetRunTempData { get; }

    void GetCheckInViewData(Action<CheckInViewData>? callback);

    GameWinViewData GetWinViewData();

    bool GetMusicSwitch { get; set; }

    bool GetSoundSwitch { get; set; }

    int GetCoins { get; set; }

    bool IsCanCheckRewardInfo { get; set; }

    bool IsOpenShopEntrance { get; }

    event CoinEvent? ListenCoin;

    void SetCoin(int vlaue);

    void AddCoins(int value);

    void SubCoins(int mDataNeedCoins, Action<bool>? action);

    void AddProp(int mDataPropID, int mDataAdds);

    void GetLuckySpinRewardValue(Action<int>? action);

    List<SpinRewardConfig> GetLuckySpinConfig();

    int GetLuckySpinRemains();

    LuckySpinViewData GetLuckSpinViewData();

    List<ExchangeTypeInfo> GetCoinShopTypeListConfig();

    UICoinShopViewData GetCoinShopViewConfig();

    List<UILogConfig> GetCoinShopAllExchangeLogInfos();

    void GetCoinShopAllExchangeLogInfos(Action<UICoinShopLogViewData>? action);

    void GetOrderInfoConfig(out string? account, out string? name, out string? phone);

    void SubmitOrderInfo(OrderInfoConfig mconfig, CoinShopItemConfig cardInfo, Action<bool>? callback);

    void LogOutAccount(Action<bool>? callback);

    void CallCopy(string? mDataCode);

    UISettingViewData GetSettingUIConfig();

    UIInviteViewData GetUIInviteViewDataConfig();

    void CallShare(string? content, Action<bool>? action);

    void InputInviteCode(string? code, Action<bool>? action);

    UIOfferwallViewData GetOfferwallViewConfig();

    bool InitIsComplete();

    Task Init();

    bool IsNeedUpdateGame();

    void SkipToUpatePage();

    UIUpdateGameViewData GetUpdateConfig();

    bool IsShowPrivacyView();

    void AgreePrivacy();

    bool IsLogining();

    void LoginAccount(Action? callback);

    void LoginVisitor(Action<bool>? action);

    bool IsOpenVisitorLogin();

    void LoginGoogle(Action<bool>? action);

    void LoginApple(Action<object>? action);

    void LoadCoinShopExchangeConfitList(int id, Action? action);

    /// <summary>The loaded catalogue of a cash-out method (a <see cref="CoinShopConfigResult"/>), or none.</summary>
    object? GetCoinShopConfigListOnType(int id);

    void CallCoinShopExchange(CoinShopItemConfig config, Action? value);

    List<string> GetCoinShopRule();

    void VideoGetFreeReward(string? requestKey, Action? onCompleteCall);

    void SetVideoCompleteInfo(string? mChannel, string? mecpm, string? arpu, bool isClickAD);

    void SubDiamond(int price, Action<bool>? Callback);

    void GetPassLevelConfig(Action<int>? value);

    void CleanPassLevelSliderBox();

    void GetPassLevelReward();

    void AddPassLevelRewardSlider();

    void CheckIsCanEnterOfferwall(string? v, Action<bool>? value);

    void IsCanShowVideo(string? channelstr, Action<bool>? action);

    string GetCoinUnit(int value);

    void TryShowInteriallAdOrVideoAD();

    void GetUserInfoAfter();

    void GetCheckInReward(Action<bool>? action);

    bool TryShowOkSpin();

    void AddDiamond(int rewardEventId, int multiple);
}
