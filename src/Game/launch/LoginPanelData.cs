using Quillon.Engine.Panels;

/// <summary>What a login panel's opener runs once the player is logged in.</summary>
public class LoginPanelData : UIPanelData
{
    public Action? OnCompleteCall;
}
