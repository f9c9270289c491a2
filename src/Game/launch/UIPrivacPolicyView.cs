/*
 * Fills its label once, from the opener's record at init, and drops its control references when
 * cleared.
 */
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>The full privacy policy, over whatever opened it, until its close button.</summary>
public class UIPrivacPolicyView : UIPanel<UIPrivacPolicyViewData>
{
    public new const string Name = "UIPrivacPolicyView";

    public TextLabel? dec;
    public Button? btnClose;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        // Null text, which the consent panel passes when the policy resource is not found, shows
        // as an empty label.
        if (dec is not null) dec.Text = mData.concent ?? string.Empty;
        btnClose?.OnClick.AddListener(CloseSelf);
    }

    protected override void OnClear()
    {
        dec = null;
        btnClose = null;
        base.OnClear();
    }
}
