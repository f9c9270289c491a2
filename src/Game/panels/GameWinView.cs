using System.Globalization;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Pinecrest.SDK.LumoraAnaytices;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The second family's level-won panel, in two stages. First the level-end reward: collected after a
/// rewarded video, or given up. Then the slider of won levels rising from its last value to its new one;
/// full, it opens the gift box. The home and next buttons hand the player back to the opener.
/// </summary>
public class GameWinView : UIPanel<GameWinViewData>
{
    public new const string Name = "GameWinView";
    public const string FillChild = "slidervalue";
    public const string BoxJump = "BoxJump";
    public const string BoxIdle = "Idle";
    public const string LoadingText = "load";
    public const string NoVideoLine = "nextVideoinfo is null";

    private static readonly PanelPop PopIn = new(Seconds: 0.5f, Stagger: 0.2f);
    private const float GiveUpDelay = 1f;
    private const float CollectedDelay = 1f;
    private const float FillSeconds = 0.5f;
    private const float BoxDelay = 0.5f;

    /// <summary>The fill animation of the older slider set-up; nothing runs it.</summary>
    public Action? SliderEnterAnimation { get; set; }

    public SceneObject? top;
    public SceneObject? Frist;
    public TextLabel? LevelDiamond;
    public Button? BtnGetLevelReward;
    public Button? BtnLevelGiveUp;
    public SceneObject? Seconds;
    public SceneObject? SliderReward;
    public Button? BtnSliderBoxReward;
    public TextLabel? sliderPrecentText;
    public Button? BtnNext;
    public Button? BtnHome;

    private bool _continue;
    private bool _secondStarted;

    /// <summary>True once the slider stage has begun.</summary>
    public bool InSecondStage => _secondStarted;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        APIDataGetMgr.GetAPIData.AddPassLevelRewardSlider();
        _ = Guard(RunAsync());
        if (APIDataGetMgr.GetAPIData.GetRunTempData?.GetUserInfo is { } user)
            AnalyticsTools.CompleteLevel(AnalyticsTools.Level, user.level.ToString(CultureInfo.InvariantCulture));
    }

    private async Task RunAsync()
    {
        await FirstStageAsync();
        StartSecondStage();
    }

    private async Task Guard(Task run)
    {
        try
        {
            await run;
        }
        catch (OperationCanceledException)
        {
            // The panel closed while a stage waited.
        }
        catch (Exception error)
        {
            IDebug.LogError("GameWinView: " + error.Message);
        }
    }

    private async Task FirstStageAsync()
    {
        Frist?.SetActive(true);
        Seconds?.SetActive(false);
        if (LevelDiamond is not null) LevelDiamond.Text = LoadingText;
        if (BtnGetLevelReward is not null) BtnGetLevelReward.Interactable = false;
        BtnLevelGiveUp?.SceneObject.SetActive(false);
        _continue = false;
        ReportNextVideo();
        AnalyticsTools.Log(AnalyticsTools.DataLoadLevelEnded);
        APIDataGetMgr.GetAPIData.GetPassLevelConfig(OnLevelEndAnswer);

        // The facade answers only on success: without an answer in time the player may still give up.
        var timeOut = FrameTasks.Delay(ServerAnswerWait.Seconds, realtime: true, CloseToken);
        await FrameTasks.WaitUntil(() => _continue || timeOut.IsCompleted, CloseToken);
        if (_continue && BtnGetLevelReward is not null)
        {
            BtnGetLevelReward.Interactable = true;
            BtnGetLevelReward.OnClick.AddListener(OnClickCollect);
        }
        _continue = false;

        await FrameTasks.Delay(GiveUpDelay, cancel: CloseToken);
        if (BtnLevelGiveUp is not null)
        {
            PopIn.In(BtnLevelGiveUp.SceneObject);
            BtnLevelGiveUp.OnClick.AddListener(OnClickGiveUp);
        }
        await FrameTasks.WaitUntil(() => _continue || _secondStarted, CloseToken);
    }

    private void OnLevelEndAnswer(int diamonds)
    {
        if (!IsOpen) return;
        if (LevelDiamond is not null) LevelDiamond.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", diamonds);
        _continue = true;
    }

    // A view is reported only for a video that is really there: an invented revenue would be stored and sent on.
    private static void ReportNextVideo()
    {
        if (SDKMgr.GetAD.GetNextVideoInfo() is not { isReady: true, adInfo: { } ad })
        {
            IDebug.Log(NoVideoLine);
            return;
        }
        var revenue = AdChannel.RevenueText(ad.publisher_revenue);
        APIDataGetMgr.GetAPIData.SetVideoCompleteInfo(AdChannel.NameOf(ad.network_firm_id), revenue, revenue, false);
    }

    private void OnClickCollect()
    {
        SDKMgr.GetAD.ShowVideo(OnCollectVideo);
        AnalyticsTools.Log(AnalyticsTools.UiWinClickCollect);
    }

    private void OnCollectVideo(bool watched)
    {
        if (!watched || !IsOpen) return;
        APIDataGetMgr.GetAPIData.GetPassLevelReward();
        ActionSequence.Start(SceneObject).Wait(CollectedDelay).Do(() => _continue = true);
    }

    private void OnClickGiveUp()
    {
        AnalyticsTools.Log(AnalyticsTools.UiWinClickGiveUp);
        StartSecondStage();
    }

    // Both roads out of the first stage lead here; the slider stage starts only once.
    private void StartSecondStage()
    {
        if (_secondStarted || !IsOpen) return;
        _secondStarted = true;
        Frist?.SetActive(false);
        Seconds?.SetActive(true);
        _ = Guard(SliderStageAsync());
    }

    private async Task SliderStageAsync()
    {
        foreach (var widget in new[] { SliderReward, BtnNext?.SceneObject, BtnHome?.SceneObject }) widget?.SetActive(false);
        // Home and next belong to the opener: a button it gave no callback for is left out.
        var entering = new List<PopGroup> { new(SliderReward) };
        if (mData.ClickNextButtonCall is not null) entering.Add(new(BtnNext?.SceneObject));
        if (mData.ClickHomeButtonCall is not null) entering.Add(new(BtnHome?.SceneObject));
        PopIn.InTurn(SceneObject, entering);

        if (SliderReward?.Transform.Find(FillChild)?.SceneObject.GetComponent<Image>() is { } fill)
        {
            fill.FillAmount = Fraction(mData.lastSlidervlaue);
            ShowPercent(fill);
            fill.FillTo(Fraction(mData.nowSliderValue), FillSeconds).SetEase(Ease.Linear)
                .OnUpdate(() => ShowPercent(fill)).OnComplete(() => ShowPercent(fill));
        }

        await FrameTasks.Delay(BoxDelay, cancel: CloseToken);
        var full = mData.nowSliderValue >= mData.SliderTarget;
        if (BtnSliderBoxReward is not null)
        {
            BtnSliderBoxReward.GetComponent<Animator>()?.Play(full ? BoxJump : BoxIdle);
            // A box that cannot be opened yet is shown, but takes no press.
            BtnSliderBoxReward.Interactable = full;
            if (full) BtnSliderBoxReward.OnClick.AddListener(OnClickGiftBox);
        }
        BtnHome?.OnClick.AddListener(OnClickHome);
        BtnNext?.OnClick.AddListener(() => mData.ClickNextButtonCall?.Invoke());
    }

    private float Fraction(int value) => mData.SliderTarget > 0 ? (float)value / mData.SliderTarget : 1;

    private void ShowPercent(Image fill)
    {
        if (sliderPrecentText is null) return;
        sliderPrecentText.Text = (fill.FillAmount * 100).ToString("00", CultureInfo.InvariantCulture) + "%";
    }

    private void OnClickGiftBox()
    {
        AnalyticsTools.Log(AnalyticsTools.UiWinClickGiftBox);
        UIPanels.Open<GiftBoxView>(new GiftBoxViewData
        {
            Key = GiftBoxViewData.PassLevelSliderBox,
            SuccessCall = () =>
            {
                APIDataGetMgr.GetAPIData.CleanPassLevelSliderBox();
                if (BtnSliderBoxReward is not null) BtnSliderBoxReward.Interactable = false;
            },
            FaildCall = () => { },
        });
    }

    private void OnClickHome()
    {
        AnalyticsTools.Log(AnalyticsTools.UiWinClickHome);
        mData.ClickHomeButtonCall?.Invoke();
    }

    protected override void OnClear()
    {
        top = null;
        Frist = null;
        LevelDiamond = null;
        BtnGetLevelReward = null;
        BtnLevelGiveUp = null;
        Seconds = null;
        SliderReward = null;
        BtnSliderBoxReward = null;
        sliderPrecentText = null;
        BtnNext = null;
        BtnHome = null;
        base.OnClear();
    }
}
