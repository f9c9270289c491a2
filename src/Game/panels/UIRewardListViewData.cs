using Quillon.Engine.Panels;

public class UIRewardListViewData : UIPanelData
{
    /// <summary>Runs after the list closed through its close button.</summary>
    public Action? CloseCall;
}
