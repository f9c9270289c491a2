using System.Globalization;
using System.Numerics;
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.System;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>
/// The level is won: shows the hints of a win, asks the reward server for the level-end diamonds and
/// offers both on the reward panel. The video button claims the diamonds after a rewarded video, the
/// plain one takes the hints alone; either way the popup closes two seconds later and the next level
/// loads. Without an answer from the server the panel offers the plain button only.
/// </summary>
public class Win : Popup
{
    public const string TipsResource = "Tips";
    public const int DiamondMultiple = 1;
    public const float CloseAfterSeconds = 2.0f;
    public const float IconSeconds = 0.5f;
    public const float IconScale = 1.2f;
    public const float NextLevelAfterSeconds = 1.0f;

    public TextLabel? tipsAwardedText;
    public TimelineDirector? _playableDirector;
    public SceneObject? iconAnimate;
    public FireworkBurst? firework;

    /// <summary>The hints that <see cref="Close"/> adds to the hint counter.</summary>
    public int AddTipProp { get; set; }

    private QL_WinView? _rewardPanel;
    private bool _asked;
    private bool _offered;
    private bool _videoShowing;
    private bool _taken;
    private bool _closeStarted;

    protected override void Wake()
    {
        base.Wake();
        _playableDirector = GetComponent<TimelineDirector>();
    }

    protected override void OnEnable()
    {
        if (_asked) return;
        _asked = true;
        var tips = PopupWithCurrencyLabel.Settings.tipsForWin;
        if (tipsAwardedText is not null) tipsAwardedText.Text = tips.ToString(CultureInfo.InvariantCulture);
        // The template's objects stand where the timeline's first frame puts them until it plays.
        if (_playableDirector is not null) _playableDirector.Time = 0;
        var data = new QL_WinViewData { prop1num = tips };
        APIDataGetMgr.GetAPIData.GetPassLevelConfig(diamonds => OfferReward(data, diamonds));
        ServerAnswerWait.Start(this, () => OfferReward(data, null));
    }

    /// <summary>Opens the reward panel once: with the diamonds when the server answered, else with the plain button only.</summary>
    private void OfferReward(QL_WinViewData data, int? diamonds)
    {
        if (_offered || _closeStarted || !EngineObject.IsAlive(this)) return;
        _offered = true;
        if (diamonds is { } amount)
        {
            data.prop2num = amount;
            data.ClickGetButtonCall = VideoGet;
        }
        data.DireGetCall = DirectGet;
        _rewardPanel = UIPanels.Open<QL_WinView>(data);
    }

    private bool CanTake => !_taken && !_videoShowing && !_closeStarted;

    private void VideoGet()
    {
        if (!CanTake) return;
        _videoShowing = true;
        SDKMgr.GetAD.ShowVideo(watched =>
        {
            _videoShowing = false;
            if (!watched || !CanTake || !EngineObject.IsAlive(this)) return;
            _taken = true;
            var api = APIDataGetMgr.GetAPIData;
            if (api.GetRunTempData.GetPassLevelRewardConfig is { } levelEnd) api.AddDiamond(levelEnd.rewardEventId, DiamondMultiple);
            CloseSoon();
        });
    }

    private void DirectGet()
    {
        if (!CanTake) return;
        _taken = true;
        CloseSoon();
    }

    private void CloseSoon()
    {
        AddTipProp = PopupWithCurrencyLabel.Settings.tipsForWin;
        ActionSequence.Start(SceneObject).Wait(CloseAfterSeconds).Do(Close);
    }

    public override void AfterShowAnimation()
    {
        base.AfterShowAnimation();
        SoundBase.instance?.PlaySound(SoundBase.instance.cheers);
        _playableDirector?.Play();
    }

    public override void Close()
    {
        if (_closeStarted) return;
        _closeStarted = true;
        ResourceManager.instance?.GetResource(TipsResource)?.Add(AddTipProp);
        firework?.Play();
        CloseRewardPanel();
        Tweens.DelayedCall(NextLevelAfterSeconds, () => GameManager.instance?.StartGame(), unscaled: true);
        if (iconAnimate is not { } icon)
        {
            base.Close();
            return;
        }
        // Under the popup's parent the icon stays in sight while the popup hides.
        icon.Transform.SetParent(Transform.Parent, keepWorldPosition: true);
        var fade = icon.GetComponent<UIGroup>() ?? icon.AddComponent<UIGroup>();
        fade.FadeTo(0, IconSeconds).SetTarget(icon);
        icon.Transform.ScaleTo(new Vector3(IconScale), IconSeconds).SetTarget(icon).OnComplete(() =>
        {
            icon.SetActive(false);
            Destroy(icon);
            base.Close();
        });
    }

    private void CloseRewardPanel()
    {
        UIPanels.Close(_rewardPanel);
        _rewardPanel = null;
    }

    // A popup taken away without its close (a scene change) takes its panel with it.
    protected override void OnDisable()
    {
        base.OnDisable();
        CloseRewardPanel();
    }
}
