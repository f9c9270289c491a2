using Quillon.Engine.Panels;

/// <summary>What the start panel's one button runs.</summary>
public class InitViewData : UIPanelData
{
    public Action? ClickCall;
}
