/*
 * Wires both buttons to the same CloseSelf when the panel opens, skipping a button that is not
 * assigned, and drops the references in OnClear; it reads nothing from its data and reports
 * nothing back.
 */
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>Tells the player the order was placed; either button closes it.</summary>
public class UICoinOrderSubmitResultView : UIPanel<UICoinOrderSubmitResultViewData>
{
    public new const string Name = "UICoinOrderSubmitResultView";

    public Button? btnClose;
    public Button? BtnOk;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        btnClose?.OnClick.AddListener(CloseSelf);
        BtnOk?.OnClick.AddListener(CloseSelf);
    }

    protected override void OnClear()
    {
        btnClose = null;
        BtnOk = null;
        base.OnClear();
    }
}
