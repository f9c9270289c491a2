using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Quillon.Engine.Panels;

/// <summary>
/// The free-reward box: a rewarded video, then the reward server's free reward for the record's key.
/// It closes on the credited reward (then the opener's success) or through its close button (then the
/// opener's failure). While the request runs collect is off; when no answer comes within the request's
/// time-out (the data facade has shown its tip) collect comes back, so the player can try again.
/// </summary>
public class GiftBoxView : RewardBoxPanel<GiftBoxViewData>
{
    public new const string Name = "GiftBoxView";
    private int _request;

    protected override void OnClickClose()
    {
        var failed = mData.FaildCall;
        CloseSelf();
        failed?.Invoke();
    }

    protected override void OnClickCollect()
    {
        PanelClicks.Play();
        SDKMgr.GetAD.ShowVideo(OnVideoResult);
    }

    private void OnVideoResult(bool watched)
    {
        IDebug.LogWarning($"广告完成回调:{watched}");
        if (!watched || !IsOpen) return;
        IDebug.LogWarning("giftboxview.请求视频奖励");
        if (BtnCollect is not null) BtnCollect.Interactable = false;
        var request = ++_request;
        APIDataGetMgr.GetAPIData.VideoGetFreeReward(mData.Key, () => OnRewardCredited(request));
        ServerAnswerWait.Start(this, () => GiveBackIfUnanswered(request));
    }

    private void OnRewardCredited(int request)
    {
        // A box the player closed meanwhile, or a request it gave up on, hears nothing more.
        if (!IsOpen || request != _request) return;
        var success = mData.SuccessCall;
        CloseSelf();
        success?.Invoke();
    }

    // A reward the player is confirming is an answer: the confirmation holds the claim from there.
    private void GiveBackIfUnanswered(int request)
    {
        if (!IsOpen || request != _request || UIPanels.IsOpen<UIFreeRewardSureView>()) return;
        _request++;
        if (BtnCollect is not null) BtnCollect.Interactable = true;
    }
}
