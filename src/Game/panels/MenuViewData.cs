using Quillon.Engine.Panels;

/// <summary>The second family's menu takes nothing from its opener.</summary>
public class MenuViewData : UIPanelData
{
}
