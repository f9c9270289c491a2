using Fernhollow.Scripts.Ads;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI;

/// <summary>
/// Grants a popup's reward after a rewarded video: the button asks the ad bridge for a video and, once
/// it was watched to the end, raises the event that the template wires to the popup's reward.
/// </summary>
public class RewardedButtonHandler : SceneComponent
{
    public AdReference? adReference;
    public Button? rewardedButton;
    public UIEvent onRewardedAdComplete = new();

    private bool _videoShowing;

    protected override void Wake() => rewardedButton?.OnClick.AddListener(ShowRewardedAd);

    public void ShowRewardedAd()
    {
        APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
        // One video at a time: a second press while one runs would pay the reward twice.
        if (_videoShowing) return;
        _videoShowing = true;
        SDKMgr.GetAD.ShowVideo(watched =>
        {
            _videoShowing = false;
            if (!watched || !EngineObject.IsAlive(this)) return;
            IDebug.Log("视频购买道具成功");
            onRewardedAdComplete.Invoke();
        });
    }
}
