using Quillon.Engine.Panels;

/// <summary>The busy spinner takes no parameters.</summary>
public class UILoadCircleTipViewData : UIPanelData
{
}
