using Quillon.Engine.Panels;

/// <summary>What opens the task panel: nothing to pass.</summary>
public class UITaskViewData : UIPanelData
{
}
