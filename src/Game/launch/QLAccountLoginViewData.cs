using Quillon.Engine.Panels;

/// <summary>The game's login panel: what runs once the player is logged in.</summary>
public class QLAccountLoginViewData : UIPanelData
{
    public Action? OnCompleteCall;
}
