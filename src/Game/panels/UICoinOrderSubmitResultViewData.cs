using Quillon.Engine.Panels;

/// <summary>The order confirmation takes nothing from its opener.</summary>
public class UICoinOrderSubmitResultViewData : UIPanelData
{
}
