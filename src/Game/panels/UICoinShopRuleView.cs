/*
 * Fills a list with the rule texts handed over by the opener, taking one pooled label per line in
 * list order, and closes with a click sound from either button.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>The cash-out shop's rule lines, one label each under the line template.</summary>
public class UICoinShopRuleView : UIPanel<UICoinShopRuleViewData>
{
    public new const string Name = "UICoinShopRuleView";

    public Button? btnClose;
    public TextLabel? dec;
    public Button? BtnOk;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        // The pool is built on the parent of dec, so without that label no lines appear. The
        // buttons are wired before the early return below, which keeps the panel closable when
        // there is no pool or no rules.
        var pool = dec?.Transform.Parent is { } list ? new ItemPool(list) : null;
        btnClose?.OnClick.AddListener(OnClickClose);
        BtnOk?.OnClick.AddListener(OnClickClose);
        if (pool is null || mData.RuleList is not { Count: > 0 } lines) return;
        foreach (var line in lines)
            if (pool.Sqawn().GetComponent<TextLabel>() is { } label) label.Text = line;
    }

    private void OnClickClose()
    {
        CashOutCards.PlayClick();
        CloseSelf();
    }

    protected override void OnClear()
    {
        btnClose = null;
        dec = null;
        BtnOk = null;
        base.OnClear();
    }
}
