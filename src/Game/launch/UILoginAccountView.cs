using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>The framework's login chooser: the game's login panel without pop-in and without tip.</summary>
public class UILoginAccountView : UIPanel<UILoginAccountViewData>
{
    public new const string Name = "UILoginAccountView";

    public Button? BtnGoogle;
    public Button? BtnApple;
    public Button? BtnVistor;

    private bool completed;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        new LoginButtons(LoginComplete).Wire(BtnGoogle, BtnApple, BtnVistor, clearVisitor: false);
    }

    /// <summary>Once only: a late second answer must not run the opener's callback again.</summary>
    public void LoginComplete()
    {
        if (completed) return;
        completed = true;
        var callback = mData.OnCompleteCall;
        CloseSelf();
        callback?.Invoke();
    }

    protected override void OnClear()
    {
        BtnGoogle = null;
        BtnApple = null;
        BtnVistor = null;
        base.OnClear();
    }
}
