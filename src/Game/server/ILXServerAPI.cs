/*
 * Declares what the game asks of the reward server: start-up configuration, login, reward claims,
 * attribute storage, cash-out and offer checks. Callbacks come in two shapes: those with an
 * argument hand over the outcome, while a plain Action only signals the end, so its caller reads
 * the result from the cached data.
 */
using Pinecrest.Data;
using Pinecrest.LXServer.API.SerializationClass;

namespace Pinecrest.LXServer;

/// <summary>
/// The reward server client. Every request operation returns at once and completes once, later,
/// on the main thread; results are also kept in <see cref="GetRunTempData"/>.
/// </summary>
public interface ILXServerAPI
{
    /// <summary>
    /// The stored login lives here; a user reply with a usable public key cleans it, fills in key
    /// and uid, and saves it.
    /// </summary>
    DataControl<ServerLocalData> GetServerLocalData { get; set; }

    DataControl<VideoPricesData> GetVideoPricesData { get; set; }

    RunTempData GetRunTempData { get; set; }

    string GetMinRunVersion { get; }

    Task Init();

    Task GetGlobalConfig();

    void OnRunGlobalConfig(string s);

    /// <summary>
    /// Supplies the common block of a request body; sealed requests also hand the same object to
    /// the sealing step.
    /// </summary>
    CommonParm CreatCommonParm();

    ServerLocalConfig GetServerLocalConfig();

    /// <summary>
    /// False until a global configuration with the flag "1" is cached.
    /// </summary>
    bool IsOpenVisitorLogin();

    /// <summary>
    /// A null result also means the cached user has been cleared.
    /// </summary>
    void Login(LoginType loginType, string? token, Action<string?>? callback);

    void Logout(Action<string?>? callback);

    void GetUserInfo(Action<string?>? callback);

    /// <summary>
    /// Handles the replies of both Login and GetUserInfo, so the two cache the user by the same
    /// rules.
    /// </summary>
    void OnReceiveUserInfoCall(string? data, Action<string?>? callback);

    void GetSpinConfig(Action? onCompleteCallback);

    void GetSpinRewardConfig(Action<string?>? onResultCallback);

    void GetCheckinConfig(Action? onCompleteCallback);

    void GetCheckinReward(Action<string?>? onResultCallback);

    void GetPassLevelRewardConfig(Action? onResultCallback);

    void GetPassLevelReward(Action<bool>? onCompleteCall);

    void GetInviteSuccessRewardConfig(Action<string?>? onResultCallback);

    void GetInviteSuccessReward(Action<InivteGetInviteSuccessRewardResult?>? onCompleteCallback);

    void ShareUserCode();

    void CheckInivteCodeIsTure(string? otherCode, Action<string?>? onResultCallback);

    void LoadServerAttributeData(Action? onCompleteCallback);

    void SaveServerAttributeData(Action? onCompleteCallback);

    void GetServerAttributeDataOnKey(string key, Action<string?>? onCompleteCallback);

    void SaveServerAttributeDataOnKey(string key, string? value, Action? onCompleteCallback);

    bool IsOpenExchangeShop();

    /// <summary>
    /// The callback also runs when no catalogue came back, so look in the cache for the channel
    /// before using it.
    /// </summary>
    void GetExchangeShopConfig(CoinShopType coinShopType, Action? onCompleteCallback);

    void ExchangeCard(CoinShopItemConfig item, string? name, string? phone, string? email, Action<bool>? onCompleteCallback);

    /// <summary>
    /// Unlike ExchangeCard, a successful order leaves the cached balance as it was.
    /// </summary>
    void ExchangeCardUSDT(CoinShopItemConfig item, CoinShopExchangeUsdtType usdtType, string? phone, string? email, Action<bool>? onCompleteCallback);

    void GetExchangeLog(Action? onCompleteCallback);

    void AddDiamond(int rewardEventId, Action? onCompleteCallback);

    void AddDiamond(int rewardEventId, int multiple, Action? onCompleteCallback);

    /// <summary>
    /// Differs from the overload above only in its callback type, so a bare null as third argument
    /// is ambiguous and needs a cast or a named argument.
    /// </summary>
    void AddDiamond(int id, int multiple, Action<DiamondAddResult?>? callInfo);

    void SubDiamond(int value, Action? onCompleteCallback);

    string? GetServerRSAKey();

    string? Enctryption<T>(T data, CommonParm commonParm);

    int GetServerNowTimeStamp();

    void GetFreeReward(string? giftTypeName, Action<bool>? onResultCall);

    void SetVideoDetailedInfo(string? mChannel, string? mecpm, string? arpu, bool isClickAD);

    void CheckOfferIsCanOpen(string? v, Action<bool>? value);

    void CheckVideoIsCanShow(string? channelstr, Action<bool>? action);

    void GetOfferwallCompeteRewardConfig(Action? value);

    void GetOfferwallCompleteReward(Action<bool, int>? value);
}
