using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The free-reward box: a rewarded video, then the reward server's free reward for the record's key.
/// It closes on the credited reward (then the opener's success) or through its close button (then the
/// opener's failure). While the request runs collect is off; when no answer comes within the request's
/// time-out (the data facade has shown its tip) collect comes back, so the player can try again.
/// </summary>
public class GiftBoxView : UIPanel<GiftBoxViewData>
{
    public new const string Name = "GiftBoxView";
    private static readonly PanelPop PopIn = new(Seconds: 0.3f, Stagger: 0.1f);

    public SceneObject? top;
    public SceneObject? Center;
    public Button? BtnCollect;
    public Button? btnClose;

    private int _request;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        PanelPop.Shrink(top, Center, BtnCollect?.SceneObject, btnClose?.SceneObject);
        btnClose?.OnClick.AddListener(OnClickClose);
        BtnCollect?.OnClick.AddListener(OnClickCollect);
    }

    protected override void OnShow()
    {
        PopIn.InTurn(SceneObject, new(top, btnClose?.SceneObject), new(Center), new(BtnCollect?.SceneObject));
    }


    private void OnClickClose()
    {
        var failed = mData.FaildCall;
        CloseSelf();
        failed?.Invoke();
    }

    private void OnClickCollect()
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

    protected override void OnClear()
    {
        top = null;
        Center = null;
        BtnCollect = null;
        btnClose = null;
        base.OnClear();
    }
}
