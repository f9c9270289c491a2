using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The reward confirmation: a caption, an amount and a collect button that runs the opener's callback.
/// The opener closes it; the three groups pop in one after the other on every show.
/// </summary>
public class UIFreeRewardSureView : UIPanel<UIFreeRewardSureViewData>
{
    public new const string Name = "UIFreeRewardSureView";
    private static readonly PanelPop PopIn = new(Seconds: 0.3f, Stagger: 0.1f, Ease: Tweens.DefaultEase);

    public SceneObject? top;
    public TextLabel? dec;
    public SceneObject? Center;
    public TextLabel? textDdiamond;
    public Button? BtnCollect;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        if (textDdiamond is not null) textDdiamond.Text = mData.diamondvalue ?? string.Empty;
        BtnCollect?.OnClick.AddListener(OnClickCollect);
        if (dec is not null) dec.Text = mData.dec ?? string.Empty;
    }

    protected override void OnShow()
    {
        foreach (var group in new[] { top, Center, BtnCollect?.SceneObject }) group?.SetActive(false);
        PopIn.InTurn(SceneObject, new(top), new(Center), new(BtnCollect?.SceneObject));
    }

    private void OnClickCollect() => mData.CollectCallback?.Invoke();

    protected override void OnClear()
    {
        top = null;
        dec = null;
        Center = null;
        textDdiamond = null;
        BtnCollect = null;
        base.OnClear();
    }
}
