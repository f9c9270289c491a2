using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// A login panel with the login buttons. It ends only with a successful login, and once only: it closes
/// and runs the opener's callback. There is no close button.
/// </summary>
public abstract class LoginPanel<TData> : UIPanel<TData> where TData : LoginPanelData, new()
{
    public Button? BtnGoogle;
    public Button? BtnApple;
    public Button? BtnVistor;

    private bool _completed;

    /// <summary>Whether the visitor button's own listeners go before the login's is added.</summary>
    protected abstract bool ClearsVisitorListeners { get; }

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        new LoginButtons(LoginComplete).Wire(BtnGoogle, BtnApple, BtnVistor, ClearsVisitorListeners);
    }

    /// <summary>Once only: a late second answer must not run the opener's callback again.</summary>
    public void LoginComplete()
    {
        if (_completed) return;
        _completed = true;
        var callback = mData.OnCompleteCall;
        OnLoggedIn();
        CloseSelf();
        callback?.Invoke();
    }

    /// <summary>What the panel does itself once logged in, before it closes.</summary>
    protected virtual void OnLoggedIn()
    {
    }

    protected override void OnClear()
    {
        BtnGoogle = null;
        BtnApple = null;
        BtnVistor = null;
        base.OnClear();
    }
}
