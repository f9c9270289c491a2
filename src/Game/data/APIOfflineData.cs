using System.Globalization;
using Manager.Tip;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.MusicSound;
using Pinecrest.PluginsMgr;
using Quillon.Engine;

namespace Pinecrest.Data;

/// <summary>
/// The data facade without a server: coins, switches and props live in the preferences store, the rest
/// are fixed placeholders, so the screens can be tried with no reward server at all.
/// </summary>
public class APIOfflineData : IAPIData
{
    public const string MusicKey = "GameMusic";
    public const string SoundKey = "GameSound";
    public const string CoinsKey = "GameCoins";
    public const string PropKeyPrefix = "GameProp_";
    public const int DefaultCoins = 100;
    public const int DefaultPropCount = 3;
    public const string CopiedTip = "copy successfull";
    public const string SharedTip = "share successfull";
    public const string EmptyCodeTip = "code is null";
    public const string OfflineName = "Offline Player";
    public const string OfflineCode = "1101";
    public const int InviteCoins = 1200;

    private const int SwitchOn = 1;
    private const int SwitchOff = 0;
    private const int WheelSlots = 8;
    private const int WheelSpins = 7;
    private const int WheelValueStep = 10;
    private const int CheckInDays = 7;
    private const string LogType = "Paypal $1";
    private const string LogTime = "20250715";

    private static readonly string[] CashOutNames = ["Paypal", "Payeer", "Pix", "Gcash", "Dana", "Tng", "USDT", "VodaFone"];

    private readonly Func<IPreferenceStore> _store;
    private readonly Func<int, int, int> _draw;
    private readonly LuckySpinConfig mLuckySpinConfig;
    private bool mInitIsComplete;

    /// <summary>The lucky wheel's placeholder slots and the spins left.</summary>
    public class LuckySpinConfig
    {
        public List<SpinRewardConfig> mlist = [];
        public int Remains;
    }

    public APIOfflineData() : this(() => EngineHost.Current.Preferences, Random.Shared.Next)
    {
    }

    /// <param name="store">the preferences store of the run</param>
    /// <param name="draw">a whole number from the first bound up to, not including, the second</param>
    public APIOfflineData(Func<IPreferenceStore> store, Func<int, int, int> draw)
    {
        _store = store;
        _draw = draw;
        mLuckySpinConfig = new LuckySpinConfig { Remains = WheelSpins };
        for (var id = 1; id <= WheelSlots; id++) mLuckySpinConfig.mlist.Add(new SpinRewardConfig(id, id * WheelValueStep));
    }

    /// <summary>Makes this facade the run's one, in place of the live one; before start-up runs.</summary>
    public static void UseForThisRun() => APIDataGetMgr.GetAPIData = new APIOfflineData();

    private IPreferenceStore Store => _store();

    public DataControl<BaseLocalData>? GetLocalDataCtrl { get; set; }

    // There is no server, so the cache of its answers stays empty; the launch flow still marks it ready.
    public RunTempData GetRunTempData { get; } = new();

    public event IAPIData.CoinEvent? ListenCoin;

    // Panels play their click sound as over the live facade.
    public ISoundControl GetSoundControl { get; set; } = new SoundOnCobble();

    public bool GetMusicSwitch
    {
        get => Store.GetInt(MusicKey, SwitchOn) == SwitchOn;
        set => Store.SetInt(MusicKey, value ? SwitchOn : SwitchOff);
    }

    public bool GetSoundSwitch
    {
        get => Store.GetInt(SoundKey, SwitchOn) == SwitchOn;
        set => Store.SetInt(SoundKey, value ? SwitchOn : SwitchOff);
    }

    public int GetCoins
    {
        get => Store.GetInt(CoinsKey, DefaultCoins);
        set => Store.SetInt(CoinsKey, value);
    }

    public Task Init()
    {
        GetLocalDataCtrl = new DataControl<BaseLocalData>();
        mInitIsComplete = true;
        return Task.CompletedTask;
    }

    public bool InitIsComplete() => mInitIsComplete;

    public void SetCoin(int vlaue)
    {
        GetCoins = vlaue;
        ListenCoin?.Invoke(vlaue);
    }

    public void AddCoins(int value)
    {
        GetCoins += value;
        ListenCoin?.Invoke(GetCoins);
    }

    /// <summary>Spends only from a balance strictly greater than the price.</summary>
    public void SubCoins(int mDataNeedCoins, Action<bool>? action)
    {
        var spent = GetCoins > mDataNeedCoins;
        if (spent) GetCoins -= mDataNeedCoins;
        ListenCoin?.Invoke(GetCoins);
        action?.Invoke(spent);
    }

    public static string PropKey(int propId) => PropKeyPrefix + propId.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many of a prop the player holds.</summary>
    public int GetPropCount(int propId) => Store.GetInt(PropKey(propId), DefaultPropCount);

    public void AddProp(int mDataPropID, int mDataAdds) => Store.SetInt(PropKey(mDataPropID), GetPropCount(mDataPropID) + mDataAdds);

    public void GetLuckySpinRewardValue(Action<int>? action)
    {
        var won = _draw(1, WheelSlots + 1);
        mLuckySpinConfig.Remains--;
        action?.Invoke(won);
    }

    public List<SpinRewardConfig> GetLuckySpinConfig() => mLuckySpinConfig.mlist;

    public int GetLuckySpinRemains() => mLuckySpinConfig.Remains;

    public LuckySpinViewData GetLuckSpinViewData() => new() { Configs = mLuckySpinConfig.mlist, Remains = mLuckySpinConfig.Remains };

    public void GetCheckInViewData(Action<CheckInViewData>? callback)
    {
        var rows = new List<UICheckInInfo>();
        for (var day = 1; day <= CheckInDays; day++) rows.Add(new UICheckInInfo(day, day, 1, false));
        callback?.Invoke(new CheckInViewData { Config = rows });
    }

    public GameWinViewData GetWinViewData() => new() { SliderTarget = 5, lastSlidervlaue = 1, nowSliderValue = 2 };

    public List<ExchangeTypeInfo> GetCoinShopTypeListConfig() =>
        CashOutNames.Select((name, index) => new ExchangeTypeInfo(index + 1, name)).ToList();

    public UICoinShopViewData GetCoinShopViewConfig() => new() { IsOpenBtnQuestino = true, ListTypeConfigs = GetCoinShopTypeListConfig() };

    public List<UILogConfig> GetCoinShopAllExchangeLogInfos() =>
    [
        new(0, null!, LogType, LogTime),
        new(1, null!, LogType, LogTime),
        new(2, "card error", LogType, LogTime),
    ];

    public void GetCoinShopAllExchangeLogInfos(Action<UICoinShopLogViewData>? action) =>
        action?.Invoke(new UICoinShopLogViewData { ListConfigs = GetCoinShopAllExchangeLogInfos() });

    public void GetOrderInfoConfig(out string? account, out string? name, out string? phone)
    {
        account = "offline@example.com";
        name = OfflineName;
        phone = "110";
    }

    /// <summary>
    /// Forgets what this facade keeps (balance, switches, props, local flags); level progress, consent
    /// and the game's counters belong to the game and stay.
    /// </summary>
    public void LogOutAccount(Action<bool>? callback)
    {
        var store = Store;
        foreach (var key in store.Snapshot().Keys.Where(IsOwnKey).ToList()) store.DeleteKey(key);
        store.Flush();
        GetLocalDataCtrl = new DataControl<BaseLocalData>();
        callback?.Invoke(true);
    }

    private static bool IsOwnKey(string key) =>
        key is MusicKey or SoundKey or CoinsKey
        || key.StartsWith(PropKeyPrefix, StringComparison.Ordinal)
        || key == typeof(BaseLocalData).FullName;

    public void CallCopy(string? mDataCode) => TipMgr.API.GameTip(CopiedTip);

    public UISettingViewData GetSettingUIConfig() => new()
    {
        name = OfflineName,
        code = "code : " + OfflineCode,
        IsOpenInvite = true,
        IsOpenPravacy = true,
        MusicState = GetMusicSwitch,
        SoundState = GetSoundSwitch,
        SetMusc = on => GetMusicSwitch = on,
        SetSound = on => GetSoundSwitch = on,
    };

    public UIInviteViewData GetUIInviteViewDataConfig() => new() { code = OfflineCode, bili = InviteCoins };

    public void CallShare(string? content, Action<bool>? action)
    {
        TipMgr.API.GameTip(SharedTip);
        action?.Invoke(true);
    }

    public void InputInviteCode(string? code, Action<bool>? action)
    {
        if (string.IsNullOrEmpty(code))
        {
            action?.Invoke(false);
            TipMgr.API.GameTip(EmptyCodeTip);
            return;
        }
        action?.Invoke(true);
    }

    public UIOfferwallViewData GetOfferwallViewConfig() => new() { IsOpenTapjoy = true };

    // Offline there is no server to ask for a newer version.
    public bool IsNeedUpdateGame() => false;

    public UIUpdateGameViewData GetUpdateConfig() => new() { IsForceUpdate = false };

    public bool IsShowPrivacyView() => !Flags.IsAgreePrivacy;

    public void AgreePrivacy() => ChangeFlags(flags => flags.IsAgreePrivacy = true);

    public bool IsLogining() => Flags.IsLogining;

    public void LoginAccount(Action? callback)
    {
        ChangeFlags(flags => flags.IsLogining = true);
        callback?.Invoke();
    }

    public void LoginVisitor(Action<bool>? action)
    {
        IDebug.Log("LoginVisitor");
        LoginAccount(null);
        action?.Invoke(true);
    }

    public bool IsOpenVisitorLogin() => true;

    public void LoginGoogle(Action<bool>? action)
    {
        LoginAccount(null);
        action?.Invoke(true);
    }

    public void LoginApple(Action<object>? action)
    {
        LoginAccount(null);
        action?.Invoke(true);
    }

    public List<string> GetCoinShopRule() => [];

    // No rewards can wait on a server that is not there.
    public void GetUserInfoAfter()
    {
    }

    // No server gate and no server to report a view to: every video may play.
    public void IsCanShowVideo(string? channelstr, Action<bool>? action) => action?.Invoke(true);

    public void SetVideoCompleteInfo(string? mChannel, string? mecpm, string? arpu, bool isClickAD)
    {
    }

    // The level-end reward lives on the server: offline it never answers, as a failed request does not.
    public void GetPassLevelConfig(Action<int>? value)
    {
    }

    public void GetPassLevelReward()
    {
    }

    public void CleanPassLevelSliderBox() => ChangeFlags(flags => flags.PassLevelSliderRewardValue = 0);

    public void AddPassLevelRewardSlider() => ChangeFlags(flags => flags.PassLevelSliderRewardValue++);

    private BaseLocalData Flags =>
        GetLocalDataCtrl?.GetData ?? throw new InvalidOperationException("The local flags are read before the facade's start-up made them.");

    private void ChangeFlags(Action<BaseLocalData> change)
    {
        change(Flags);
        GetLocalDataCtrl!.Save();
    }

    public bool IsCanCheckRewardInfo
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    // Without a server there is no cash-out to enter: the main screen hides its tab.
    public bool IsOpenShopEntrance => false;

    public void SkipToUpatePage() => throw new NotImplementedException();

    public void LoadCoinShopExchangeConfitList(int id, Action? action) => throw new NotImplementedException();

    public object? GetCoinShopConfigListOnType(int id) => throw new NotImplementedException();

    public void CallCoinShopExchange(CoinShopItemConfig config, Action? value) => throw new NotImplementedException();

    public void SubmitOrderInfo(OrderInfoConfig mconfig, CoinShopItemConfig cardInfo, Action<bool>? callback) => throw new NotImplementedException();

    public void VideoGetFreeReward(string? requestKey, Action? onCompleteCall) => throw new NotImplementedException();

    public void SubDiamond(int price, Action<bool>? Callback) => throw new NotImplementedException();

    public void CheckIsCanEnterOfferwall(string? v, Action<bool>? value) => throw new NotImplementedException();

    /// <summary>The gate for an action by name; not offered offline.</summary>
    public void IsCanShowVideo(Action<bool>? action) => throw new NotImplementedException();

    public string GetCoinUnit(int value) => APIServerData.ConvertToCurrencyString(value, 2, "", "");

    public void TryShowInteriallAdOrVideoAD() => throw new NotImplementedException();

    // Nothing to claim without a server: the board stays as it was.
    public void GetCheckInReward(Action<bool>? action) => action?.Invoke(false);

    public bool TryShowOkSpin() => throw new NotImplementedException();

    public void AddDiamond(int rewardEventId, int multiple) => throw new NotImplementedException();
}
