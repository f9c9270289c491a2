using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using Pinecrest.SDK;

/// <summary>
/// A small reward box of the level-won slider: it pops in, and its collect plays a rewarded video after
/// which the box closes itself. It pays nothing, so it shows no coin fly.
/// </summary>
public abstract class SliderBoxPanel<TData> : UIPanel<TData> where TData : UIPanelData, new()
{
    private static readonly PanelPop PopIn = new(Seconds: 0.3f, Stagger: 0.1f);
    private const float CloseDelay = 1f;

    public SceneObject? top;
    public SceneObject? Center;
    public Button? BtnCollect;
    public Button? btnClose;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        PanelPop.Shrink(top, Center, BtnCollect?.SceneObject, btnClose?.SceneObject);
        btnClose?.OnClick.AddListener(CloseSelf);
        BtnCollect?.OnClick.AddListener(OnClickCollect);
    }

    protected override void OnShow()
    {
        PopIn.InTurn(SceneObject, new(top, btnClose?.SceneObject), new(Center), new(BtnCollect?.SceneObject));
    }

    private void OnClickCollect() => SDKMgr.GetAD.ShowVideo(OnVideo);

    private void OnVideo(bool watched)
    {
        if (!watched || !IsOpen) return;
        if (BtnCollect is not null) BtnCollect.Interactable = false;
        ActionSequence.Start(SceneObject).Wait(CloseDelay).Do(CloseSelf);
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
