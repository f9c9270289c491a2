using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>The network error: an error view, and a reconnecting view once the player asks to reconnect.</summary>
public class UINetworkErrorView : UIPanel<UINetworkErrorViewData>
{
    public new const string Name = "UINetworkErrorView";

    public Button? btnClose;
    public SceneObject? Error;
    public SceneObject? Loading;
    public Button? BtnReconnect;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        btnClose?.OnClick.AddListener(CloseSelf);
        BtnReconnect?.OnClick.AddListener(ReConnectServer);
    }

    protected override void OnShow()
    {
        Loading?.SetActive(false);
        Error?.SetActive(true);
    }

    /// <summary>Shows the reconnecting view; no request is repeated.</summary>
    public void ReConnectServer()
    {
        Error?.SetActive(false);
        Loading?.SetActive(true);
    }

    protected override void OnClear()
    {
        btnClose = null;
        Error = null;
        Loading = null;
        BtnReconnect = null;
        base.OnClear();
    }
}
