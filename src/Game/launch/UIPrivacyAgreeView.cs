/*
 * Wires its buttons at init: agree and close both end the panel and run the opener's callback,
 * while the policy link leaves it open. GameLaunch waits for that callback before it goes on to
 * the login step. With IsForces set, as GameLaunch does, the close button is hidden and agreeing
 * is the only button that moves the launch on.
 */
using Pinecrest.PluginsMgr;
using Pinecrest.SDK.LumoraAnaytices;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The privacy consent the player accepts before playing; its link opens the full policy above it.
/// Agreeing stores the consent before the opener's callback runs.
/// </summary>
public class UIPrivacyAgreeView : UIPanel<UIPrivacyAgreeViewData>
{
    public new const string Name = "UIPrivacyAgreeView";
    public const string PolicyText = "Privacy";

    public Button? btnClose;
    public TextLabel? dec;
    public Button? BtnAgree;
    public Button? btnSkip;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        ForcedClose.Wire(btnClose, mData.IsForces, OnClickClose);
        BtnAgree?.OnClick.AddListener(OnClickAgree);
        btnSkip?.OnClick.AddListener(OnClickPolicy);
    }

    /// <summary>
    /// Runs the same callback as agreeing but never calls AgreePrivacy, so the opener cannot tell
    /// the two apart.
    /// </summary>
    private void OnClickClose()
    {
        APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
        var callback = mData.OnCompelteCall;
        CloseSelf();
        callback?.Invoke();
    }

    private void OnClickAgree()
    {
        var api = APIDataGetMgr.GetAPIData;
        api.GetSoundControl.PlayClickSound();
        // Read before CloseSelf, so running it later does not depend on the record outliving the
        // panel.
        var callback = mData.OnCompelteCall;
        CloseSelf();
        api.AgreePrivacy();
        callback?.Invoke();
        AnalyticsTools.SureCollectData();
        AnalyticsTools.Log(AnalyticsTools.BtnPrivacy);
    }

    private static void OnClickPolicy()
    {
        var text = Assets.Load<TextResource>(PolicyText)?.Text;
        UIPanels.Open<UIPrivacPolicyView>(new UIPrivacPolicyViewData { concent = text });
    }

    protected override void OnClear()
    {
        btnClose = null;
        dec = null;
        BtnAgree = null;
        btnSkip = null;
        base.OnClear();
    }
}
