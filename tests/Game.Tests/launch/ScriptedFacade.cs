/*
 * Stands in for the game's data facade, answering start-up, gate, login and click-sound calls from
 * its own state and passing the rest to Inner. Tests set the flags and read the counters, while
 * game code sees only IAPIData. A visitor or Google login is queued in PendingLogins and stays
 * there until the test calls AnswerLogin, which replies to the oldest one. Coins, their event and
 * the run-time data live in Inner, so a change made through this class and a listener added
 * through it meet in the same object.
 */
using Pinecrest.Data;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.MusicSound;

namespace Quillon.Game.Tests.Launch;

/// <summary>
/// A facade whose start-up, gates and logins the test decides, over a real facade for everything
/// else. Logins are held until the test answers them, so a test can press again while one waits.
/// </summary>
public sealed class ScriptedFacade(IAPIData inner) : IAPIData
{
    /// <summary>
    /// Gives each scripted facade its own APIServerData, so a test that needs no special inner
    /// facade can write new().
    /// </summary>
    public ScriptedFacade() : this(new APIServerData())
    {
    }

    /// <summary>
    /// Has no setter, so listeners are added to and removed from the same object for this facade's
    /// whole life.
    /// </summary>
    public IAPIData Inner { get; } = inner;

    /// <summary>
    /// The defaults describe a finished start: initialised, no update or consent due, logged in,
    /// visitor login allowed. A test changes just the gate it is about, and must do so before the
    /// code that reads it runs.
    /// </summary>
    public bool InitDone { get; set; } = true;
    public bool UpdateDue { get; set; }
    public bool PrivacyDue { get; set; }
    public bool LoggedIn { get; set; } = true;
    public bool VisitorAllowed { get; set; } = true;

    /// <summary>
    /// Counts how often InitIsComplete was asked, whatever it answered, so a test can tell whether
    /// polling goes on or has stopped.
    /// </summary>
    public int InitChecks { get; private set; }
    public int UserInfoAfterCalls { get; private set; }
    public int UpdatePageCalls { get; private set; }
    public int ClickSounds => _sound.Clicks;

    /// <summary>Logins asked for and not answered yet, oldest first: "visitor" or "google".</summary>
    public List<(string Kind, Action<bool>? Answer)> PendingLogins { get; } = [];

    private readonly CountingSound _sound = new();

    /// <summary>
    /// Answers the oldest waiting login and throws if none is waiting. A failure leaves LoggedIn as
    /// it was instead of clearing it, so a test of a failed login has to set it to false
    /// beforehand.
    /// </summary>
    public void AnswerLogin(bool success)
    {
        var (_, answer) = PendingLogins[0];
        // Removed before the callback runs, so a callback that asks for another login finds this
        // one gone and adds its own entry behind those still waiting.
        PendingLogins.RemoveAt(0);
        // Set before the callback, so that code inside it already gets true from IsLogining.
        if (success) LoggedIn = true;
        answer?.Invoke(success);
    }

    public bool InitIsComplete()
    {
        InitChecks++;
        return InitDone;
    }

    public bool IsNeedUpdateGame() => UpdateDue;

    public bool IsShowPrivacyView() => PrivacyDue;

    public bool IsLogining() => LoggedIn;

    /// <summary>
    /// Clears the flag that IsShowPrivacyView returns, so a callback run after agreeing can check
    /// that the consent was stored first. Inner is not told.
    /// </summary>
    public void AgreePrivacy() => PrivacyDue = false;

    /// <summary>
    /// Records the request without leaving the game; UpdateDue stays set, so the update is still
    /// due afterwards.
    /// </summary>
    public void SkipToUpatePage() => UpdatePageCalls++;

    /// <summary>Runs inside the post-login checks, after they were counted.</summary>
    public Action? OnUserInfoAfter { get; set; }

    public void GetUserInfoAfter()
    {
        UserInfoAfterCalls++;
        // The hook lets a test act in the middle of the checks. An exception it throws reaches the
        // caller with the call already counted.
        OnUserInfoAfter?.Invoke();
    }

    public bool IsOpenVisitorLogin() => VisitorAllowed;

    /// <summary>
    /// Returns at once without calling back. The callback may be null; it is queued all the same,
    /// and AnswerLogin then just removes the entry.
    /// </summary>
    public void LoginVisitor(Action<bool>? action) => PendingLogins.Add(("visitor", action));

    public void LoginGoogle(Action<bool>? action) => PendingLogins.Add(("google", action));

    /// <summary>
    /// Implemented explicitly, so it is reached through IAPIData while tests read ClickSounds. The
    /// setter drops its value, which keeps the counting sound in place whatever the game assigns.
    /// </summary>
    ISoundControl IAPIData.GetSoundControl
    {
        get => _sound;
        set { }
    }

    private sealed class CountingSound : ISoundControl
    {
        public int Clicks;

        public void PlayClickSound() => Clicks++;
    }

    /// <summary>
    /// From here on members hand their arguments and results to Inner unchanged. A member that a
    /// test needs to control takes its answer from a field here instead, as the gates above do.
    /// </summary>
    public DataControl<BaseLocalData>? GetLocalDataCtrl
    {
        get => Inner.GetLocalDataCtrl;
        set => Inner.GetLocalDataCtrl = value;
    }

    /// <summary>
    /// Returns Inner's object itself, so user info a test sets on it is what game code reads.
    /// </summary>
    public RunTempData GetRunTempData => Inner.GetRunTempData;

    public void GetCheckInViewData(Action<CheckInViewData>? callback) => Inner.GetCheckInViewData(callback);

    public GameWinViewData GetWinViewData() => Inner.GetWinViewData();

    public bool GetMusicSwitch
    {
        get => Inner.GetMusicSwitch;
        set => Inner.GetMusicSwitch = value;
    }

    public bool GetSoundSwitch
    {
        get => Inner.GetSoundSwitch;
        set => Inner.GetSoundSwitch = value;
    }

    public int GetCoins
    {
        get => Inner.GetCoins;
        set => Inner.GetCoins = value;
    }

    public bool IsCanCheckRewardInfo
    {
        get => Inner.IsCanCheckRewardInfo;
        set => Inner.IsCanCheckRewardInfo = value;
    }

    public bool IsOpenShopEntrance => Inner.IsOpenShopEntrance;

    /// <summary>
    /// There is no backing field here: subscribers are kept and called by Inner. Holding them here
    /// would leave them silent, since the coin methods below change Inner's balance.
    /// </summary>
    public event IAPIData.CoinEvent? ListenCoin
    {
        add => Inner.ListenCoin += value;
        remove => Inner.ListenCoin -= value;
    }

    public void SetCoin(int vlaue) => Inner.SetCoin(vlaue);

    public void AddCoins(int value) => Inner.AddCoins(value);

    public void SubCoins(int mDataNeedCoins, Action<bool>? action) => Inner.SubCoins(mDataNeedCoins, action);

    public void AddProp(int mDataPropID, int mDataAdds) => Inner.AddProp(mDataPropID, mDataAdds);

    public void GetLuckySpinRewardValue(Action<int>? action) => Inner.GetLuckySpinRewardValue(action);

    public List<SpinRewardConfig> GetLuckySpinConfig() => Inner.GetLuckySpinConfig();

    public int GetLuckySpinRemains() => Inner.GetLuckySpinRemains();

    public LuckySpinViewData GetLuckSpinViewData() => Inner.GetLuckSpinViewData();

    public List<ExchangeTypeInfo> GetCoinShopTypeListConfig() => Inner.GetCoinShopTypeListConfig();

    public UICoinShopViewData GetCoinShopViewConfig() => Inner.GetCoinShopViewConfig();

    public List<UILogConfig> GetCoinShopAllExchangeLogInfos() => Inner.GetCoinShopAllExchangeLogInfos();

    public void GetCoinShopAllExchangeLogInfos(Action<UICoinShopLogViewData>? action) => Inner.GetCoinShopAllExchangeLogInfos(action);

    public void GetOrderInfoConfig(out string? account, out string? name, out string? phone) => Inner.GetOrderInfoConfig(out account, out name, out phone);

    public void SubmitOrderInfo(OrderInfoConfig mconfig, CoinShopItemConfig cardInfo, Action<bool>? callback) => Inner.SubmitOrderInfo(mconfig, cardInfo, callback);

    /// <summary>
    /// Goes to Inner alone, so IsLogining keeps answering from LoggedIn until the test changes it.
    /// </summary>
    public void LogOutAccount(Action<bool>? callback) => Inner.LogOutAccount(callback);

    public void CallCopy(string? mDataCode) => Inner.CallCopy(mDataCode);

    public UISettingViewData GetSettingUIConfig() => Inner.GetSettingUIConfig();

    public UIInviteViewData GetUIInviteViewDataConfig() => Inner.GetUIInviteViewDataConfig();

    public void CallShare(string? content, Action<bool>? action) => Inner.CallShare(content, action);

    public void InputInviteCode(string? code, Action<bool>? action) => Inner.InputInviteCode(code, action);

    public UIOfferwallViewData GetOfferwallViewConfig() => Inner.GetOfferwallViewConfig();

    /// <summary>
    /// Finishing this task does not touch InitDone; InitIsComplete reports what the test has set,
    /// even after Inner is ready.
    /// </summary>
    public Task Init() => Inner.Init();

    public UIUpdateGameViewData GetUpdateConfig() => Inner.GetUpdateConfig();

    /// <summary>
    /// Unlike the visitor and Google logins, this one and LoginApple are not held in PendingLogins,
    /// so AnswerLogin has no part in them.
    /// </summary>
    public void LoginAccount(Action? callback) => Inner.LoginAccount(callback);

    public void LoginApple(Action<object>? action) => Inner.LoginApple(action);

    public void LoadCoinShopExchangeConfitList(int id, Action? action) => Inner.LoadCoinShopExchangeConfitList(id, action);

    public object? GetCoinShopConfigListOnType(int id) => Inner.GetCoinShopConfigListOnType(id);

    public void CallCoinShopExchange(CoinShopItemConfig config, Action? value) => Inner.CallCoinShopExchange(config, value);

    public List<string> GetCoinShopRule() => Inner.GetCoinShopRule();

    public void VideoGetFreeReward(string? requestKey, Action? onCompleteCall) => Inner.VideoGetFreeReward(requestKey, onCompleteCall);

    public void SetVideoCompleteInfo(string? mChannel, string? mecpm, string? arpu, bool isClickAD) => Inner.SetVideoCompleteInfo(mChannel, mecpm, arpu, isClickAD);

    public void SubDiamond(int price, Action<bool>? Callback) => Inner.SubDiamond(price, Callback);

    public void GetPassLevelConfig(Action<int>? value) => Inner.GetPassLevelConfig(value);

    public void CleanPassLevelSliderBox() => Inner.CleanPassLevelSliderBox();

    public void GetPassLevelReward() => Inner.GetPassLevelReward();

    public void AddPassLevelRewardSlider() => Inner.AddPassLevelRewardSlider();

    public void CheckIsCanEnterOfferwall(string? v, Action<bool>? value) => Inner.CheckIsCanEnterOfferwall(v, value);

    public void IsCanShowVideo(string? channelstr, Action<bool>? action) => Inner.IsCanShowVideo(channelstr, action);

    public string GetCoinUnit(int value) => Inner.GetCoinUnit(value);

    public void TryShowInteriallAdOrVideoAD() => Inner.TryShowInteriallAdOrVideoAD();

    public void GetCheckInReward(Action<bool>? action) => Inner.GetCheckInReward(action);

    public bool TryShowOkSpin() => Inner.TryShowOkSpin();

    public void AddDiamond(int rewardEventId, int multiple) => Inner.AddDiamond(rewardEventId, multiple);
}
