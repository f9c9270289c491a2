using Quillon.Engine.Panels;

/// <summary>The network error panel takes no parameters.</summary>
public class UINetworkErrorViewData : UIPanelData
{
}
