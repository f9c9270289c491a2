using Quillon.Engine.Panels;

/// <summary>An empty screen behind the start-up panels; its template alone gives what is seen.</summary>
public class UIBGView : UIPanel<UIBGViewData>
{
    public new const string Name = "UIBGView";
}
