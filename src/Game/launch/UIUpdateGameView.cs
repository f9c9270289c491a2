using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The update prompt: names the version the server asks for and offers the download page. The page
/// opens behind it; only closing it (when it is not forced) runs the opener's callback.
/// </summary>
public class UIUpdateGameView : UIPanel<UIUpdateGameViewData>
{
    public new const string Name = "UIUpdateGameView";
    public const string Message = "This version is no longer available, please update to the latest version ";

    public Button? btnClose;
    public Button? BtnUpdate;
    public TextLabel? Dec;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        ForcedClose.Wire(btnClose, mData.IsForceUpdate, OnClickClose);
        BtnUpdate?.OnClick.AddListener(OnClickUpdate);
        if (Dec is not null) Dec.Text = Message + mData.TargetVersion;
    }

    private void OnClickClose()
    {
        var callback = mData.OnCompleteCall;
        CloseSelf();
        callback?.Invoke();
    }

    // The facade opens web links only, whatever the server's configuration names.
    private static void OnClickUpdate()
    {
        APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
        APIDataGetMgr.GetAPIData.SkipToUpatePage();
    }

    protected override void OnClear()
    {
        btnClose = null;
        BtnUpdate = null;
        Dec = null;
        base.OnClear();
    }
}
