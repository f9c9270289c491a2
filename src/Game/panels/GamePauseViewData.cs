using Quillon.Engine.Panels;

/// <summary>What the pause panel's continue and home buttons run after it closed.</summary>
public class GamePauseViewData : UIPanelData
{
    public Action? ContinuCall;
    public Action? HomeCall;
}
