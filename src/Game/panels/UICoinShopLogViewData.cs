using Quillon.Engine.Panels;

/// <summary>The player's past cash-out orders, in the server's order.</summary>
public class UICoinShopLogViewData : UIPanelData
{
    public List<UILogConfig>? ListConfigs;
}
