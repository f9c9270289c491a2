using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// A reward box: a caption on top, the reward in the centre, collect below and the close cross. Its parts
/// pop in in turn, the top and the cross first; what collect and close do is each box's own.
/// </summary>
public abstract class RewardBoxPanel<TData> : UIPanel<TData> where TData : UIPanelData, new()
{
    private static readonly PanelPop PopIn = new(Seconds: 0.3f, Stagger: 0.1f);

    public SceneObject? top;
    public SceneObject? Center;
    public Button? BtnCollect;
    public Button? btnClose;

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

    protected abstract void OnClickClose();

    protected abstract void OnClickCollect();

    protected override void OnClear()
    {
        top = null;
        Center = null;
        BtnCollect = null;
        btnClose = null;
        base.OnClear();
    }
}
