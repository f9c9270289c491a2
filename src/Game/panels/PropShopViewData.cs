using Quillon.Engine.Panels;

/// <summary>The prop shop takes nothing from its opener.</summary>
public class PropShopViewData : UIPanelData
{
}
