using Pinecrest.Native;

namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>What the server client learned during this run; nothing here is persisted.</summary>
public class RunTempData
{
    /// <summary>
    /// The 5 is only the starting capacity. A missing key means no reply was stored for that type,
    /// in which case the lookup gives null without parsing; a stored null or empty text does go to
    /// the parser.
    /// </summary>
    private readonly Dictionary<CoinShopType, string?> mDicCoinShopConfig = new(5);

    public UserInfo? GetUserInfo { get; set; }
    public DateTime ServerTime { get; set; } = DateTime.MinValue;
    public GlobalConfig? GetGlobalConfig { get; set; }
    public OfferwallConfig? GetOfferwallConfig { get; set; }
    public ShareGameConfig? GetShareGameConfig { get; set; }
    public LuckyWheelConfig? GetSpinConfig { get; set; }
    public CheckInInfo? GetCheckInConfig { get; set; }
    public string? SimCardCountry { get; set; }
    public string? PhoneSetCnt { get; set; }
    public int DevIsRoot { get; set; }
    public string? LastVideoChannel { get; set; }
    public string? LastVideoEcpm { get; set; }
    public string? LastVideoArpu { get; set; }
    public int LastVideoIsBeClick { get; set; }
    public List<InviteSucessRewardMessage>? InviteSuccessRewardList { get; set; }
    public InviteCheckCodeResult? CheckInivteCodeResult { get; set; }
    public InivteGetInviteSuccessRewardResult? GetInivteSuccessRewardResult { get; set; }
    public List<Attribute>? AttributeInfoList { get; set; }
    public CoinShopLogResult? GetCoinShopLogResult { get; set; }
    public CoinShopExchangeResult? GetCoinShopExchangeResult { get; set; }
    /// <summary>How the latest order ended; none before the first.</summary>
    public CoinShopExchangeOutcome? GetCoinShopExchangeOutcome { get; set; }
    public DiamondAddResult? GetDimaondAddResult { get; set; }
    public PlayAdInfo? GetPlayAdInfo { get; set; }
    public GameCompleteResult? GetPassLevelRewardConfig { get; set; }
    public string? LoginToken { get; set; }
    public string? LoginName { get; set; }
    public string? LoginEmail { get; set; }
    public string? LoginAvatorUrl { get; set; }
    public FreeRewardResult? GetLastFreeRewarResult { get; set; }
    public Deviceinfo? GetDevicesInfo { get; set; }
    public string? ServerSDKConfig { get; set; }
    public List<OfferwallRewardConfig>? GetOfferwallCompeteRewardConfig { get; set; }
    public int RunningGameLevel { get; set; }
    public bool AllDataIsReadied { get; set; }

    // The three setters below keep the ad permission in step with the latest reply that carries one.
    public UserInfo? SetUserInfo
    {
        set
        {
            GetUserInfo = value;
            GetPlayAdInfo = value?.playAdInfo;
        }
    }

    public GameCompleteResult? SetPassLevelRewardConfig
    {
        set
        {
            GetPassLevelRewardConfig = value;
            GetPlayAdInfo = value?.playAdInfo;
        }
    }

    public DiamondAddResult? SetDiamondAddResult
    {
        set
        {
            GetDimaondAddResult = value;
            GetPlayAdInfo = value?.playAdInfo;
        }
    }

    /// <summary>Keeps the raw reply of the latest catalogue request of the channel, none or empty included.</summary>
    public void UpdateCoinShopConfigOnCoinShopType(CoinShopType coinShopType, string? s) => mDicCoinShopConfig[coinShopType] = s;

    /// <summary>Read anew on every call, so each caller gets its own record.</summary>
    public CoinShopConfigResult? GetCoinShopConfigResult(CoinShopType coinShopType) =>
        mDicCoinShopConfig.TryGetValue(coinShopType, out var text)
            ? Manager.ToolMgr.SerializationTools.FromJson<CoinShopConfigResult>(text)
            : null;
}
