using Quillon.Engine.Panels;

/// <summary>The background panel takes no parameters.</summary>
public class UIBGViewData : UIPanelData
{
}
