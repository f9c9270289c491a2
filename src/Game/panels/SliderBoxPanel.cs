/*
 * Takes a box from pop-in to closing itself. OnInit shrinks the widgets and wires the buttons,
 * OnShow grows them in staggered steps, and a video watched to its reward locks the collect button
 * and closes the box after a delay.
 */
using System.Numerics;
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
    private const float PopSeconds = 0.3f;
    private const float PopStagger = 0.1f;
    private const float CloseDelay = 1f;

    public SceneObject? top;
    public SceneObject? Center;
    public Button? BtnCollect;
    public Button? btnClose;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        // PanelPop.In zeroes a widget only when its turn comes, so without this the later ones
        // would stand at full size until then.
        foreach (var widget in new[] { top, Center, BtnCollect?.SceneObject, btnClose?.SceneObject })
            if (widget is not null) widget.Transform.LocalScale = Vector3.Zero;
        btnClose?.OnClick.AddListener(CloseSelf);
        BtnCollect?.OnClick.AddListener(OnClickCollect);
    }

    protected override void OnShow()
    {
        // Pops start at 0, 0.1 and 0.2 seconds and last 0.3 each, so they overlap and end at about
        // 0.5.
        ActionSequence.Start(SceneObject)
            .Do(() =>
            {
                PanelPop.In(top, PopSeconds);
                PanelPop.In(btnClose?.SceneObject, PopSeconds);
            })
            .Wait(PopStagger)
            .Do(() => PanelPop.In(Center, PopSeconds))
            .Wait(PopStagger)
            .Do(() => PanelPop.In(BtnCollect?.SceneObject, PopSeconds));
    }

    private void OnClickCollect() => SDKMgr.GetAD.ShowVideo(OnVideo);

    private void OnVideo(bool watched)
    {
        // An unwatched video leaves the button usable for another try.
        if (!watched || !IsOpen) return;
        // Locked first, so no second video can be started during the closing delay.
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
