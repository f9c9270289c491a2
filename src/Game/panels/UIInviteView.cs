using System.Globalization;
using Manager.Tip;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The second family's invite panel: the player's own code with copy and share, and the entry for a
/// friend's code, shown until the player has entered one.
/// </summary>
public class UIInviteView : UIPanel<UIInviteViewData>
{
    public new const string Name = "UIInviteView";
    public const string SharedTip = "share successful";

    public Button? btnClose;
    public TextLabel? textBili;
    public TextLabel? textCode;
    public Button? BtnCopy;
    public Button? BtnInvite;
    public SceneObject? InputCode;
    public TextInput? InputCodeIF;
    public Button? BtnSumit;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        if (textCode is not null) textCode.Text = mData.code ?? string.Empty;
        if (textBili is not null) textBili.Text = string.Format(CultureInfo.InvariantCulture, "invite 1 friend = {0}", mData.bili);
        BtnCopy?.OnClick.AddListener(() => APIDataGetMgr.GetAPIData.CallCopy(mData.code));
        BtnInvite?.OnClick.AddListener(OnClickShare);
        BtnSumit?.OnClick.AddListener(OnClickSubmit);
        btnClose?.OnClick.AddListener(CloseSelf);
        // Without a server there is no cached user, and so no code entered yet.
        InputCode?.SetActive(APIDataGetMgr.GetAPIData.GetRunTempData?.GetUserInfo?.isWriteCode != 1);
    }

    private static void OnClickShare() => APIDataGetMgr.GetAPIData.CallShare(null, shared =>
    {
        if (shared) TipMgr.API.GameTip(SharedTip);
    });

    private void OnClickSubmit() => APIDataGetMgr.GetAPIData.InputInviteCode(InputCodeIF?.Text, accepted =>
    {
        if (accepted && IsOpen) InputCode?.SetActive(false);
    });

    protected override void OnClear()
    {
        btnClose = null;
        textBili = null;
        textCode = null;
        BtnCopy = null;
        BtnInvite = null;
        InputCode = null;
        InputCodeIF = null;
        BtnSumit = null;
        base.OnClear();
    }
}
