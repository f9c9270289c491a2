using Quillon.Engine.Panels;

/// <summary>What opens the game-over panel: nothing to pass.</summary>
public class UIGameOverViewData : UIPanelData
{
}
