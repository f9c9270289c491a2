using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>The second family's start panel: one button that runs the opener's start.</summary>
public class InitView : UIPanel<InitViewData>
{
    public new const string Name = "InitView";

    public Button? btnStart;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        btnStart?.OnClick.AddListener(() => mData.ClickCall?.Invoke());
    }

    protected override void OnClear()
    {
        btnStart = null;
        base.OnClear();
    }
}
