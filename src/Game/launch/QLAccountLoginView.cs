using System.Numerics;
using Manager.Tip;
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The game's login panel. It ends only with a successful login: it shows a tip, closes and runs the
/// opener's callback. There is no close button.
/// </summary>
public class QLAccountLoginView : UIPanel<QLAccountLoginViewData>
{
    public new const string Name = "QLAccountLoginView";
    public const string LoginSuccessTip = "login success";
    private const float PopInSeconds = 0.3f;

    public Image? Main;
    public Button? BtnGoogle;
    public Button? BtnApple;
    public Button? BtnVistor;

    private bool completed;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        new LoginButtons(LoginComplete).Wire(BtnGoogle, BtnApple, BtnVistor, clearVisitor: true);
    }

    protected override void OnOpen(UIPanelData? data)
    {
        if (Main is not null) Main.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnShow() => Main?.Transform.ScaleTo(Vector3.One, PopInSeconds).SetEase(Ease.OutBack);

    /// <summary>Once only: a late second answer must not run the opener's callback again.</summary>
    public void LoginComplete()
    {
        if (completed) return;
        completed = true;
        var callback = mData.OnCompleteCall;
        TipMgr.API.GameTip(LoginSuccessTip);
        CloseSelf();
        callback?.Invoke();
    }

    protected override void OnClear()
    {
        Main = null;
        BtnGoogle = null;
        BtnApple = null;
        BtnVistor = null;
        base.OnClear();
    }
}
