using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Pinecrest.SDK;

/// <summary>
/// A small reward box of the level-won slider: it pops in, and its collect plays a rewarded video after
/// which the box closes itself. It pays nothing, so it shows no coin fly.
/// </summary>
public abstract class SliderBoxPanel<TData> : RewardBoxPanel<TData> where TData : UIPanelData, new()
{
    private const float CloseDelay = 1f;

    protected override void OnClickClose() => CloseSelf();

    protected override void OnClickCollect() => SDKMgr.GetAD.ShowVideo(OnVideo);

    private void OnVideo(bool watched)
    {
        if (!watched || !IsOpen) return;
        if (BtnCollect is not null) BtnCollect.Interactable = false;
        ActionSequence.Start(SceneObject).Wait(CloseDelay).Do(CloseSelf);
    }
}
