using System.Globalization;
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The invite tab: the player's user id, sharing the invite text, and, until the player has entered
/// a friend's code, the field to enter one. An answer that comes after the tab closed changes nothing.
/// </summary>
public class QLInviteView : UIPanel<QLInviteViewData>
{
    public new const string Name = "QLInviteView";
    public const string UidPrefix = "uid:";
    public const string RewardLineStart = "Enter other code can get <color=#EFEB00><u>";
    public const string RewardLineEnd = "</u></color> coins";

    /// <summary>Shows the code-entry block exactly while the player has not entered a friend's code.</summary>
    public Action? RefreshItem2 { get; private set; }

    public TextLabel? uid;
    public Button? BtnShare;
    public Image? item2;
    public TextLabel? entercodeDec;
    public TextInput? inputCode;
    public Button? BtnSubmit;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        var cache = APIDataGetMgr.GetAPIData.GetRunTempData;
        if (uid is not null) uid.Text = UidPrefix + (cache.GetUserInfo?.uid ?? 0).ToString(CultureInfo.InvariantCulture);
        BtnShare?.OnClick.AddListener(OnClickShare);
        RefreshItem2 = () => item2?.SceneObject.SetActive(APIDataGetMgr.GetAPIData.GetRunTempData.GetUserInfo?.isWriteCode == 0);
        RefreshItem2();
        BtnSubmit?.OnClick.AddListener(OnClickSubmit);
        if (entercodeDec is not null) entercodeDec.Text = RewardLineStart + cache.GetGlobalConfig?.inviteReward + RewardLineEnd;
    }

    private void OnClickShare()
    {
        PanelClicks.Play();
        APIDataGetMgr.GetAPIData.CallShare(null, null);
    }

    private void OnClickSubmit()
    {
        PanelClicks.Play();
        APIDataGetMgr.GetAPIData.InputInviteCode(inputCode?.Text, OnCodeResult);
    }

    private void OnCodeResult(bool accepted)
    {
        if (accepted && IsOpen) RefreshItem2?.Invoke();
    }

    protected override void OnClear()
    {
        uid = null;
        BtnShare = null;
        item2 = null;
        entercodeDec = null;
        inputCode = null;
        BtnSubmit = null;
        RefreshItem2 = null;
        base.OnClear();
    }
}
