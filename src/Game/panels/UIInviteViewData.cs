using Quillon.Engine.Panels;

/// <summary>The player's invite code and the coins per invited friend.</summary>
public class UIInviteViewData : UIPanelData
{
    public string? code;
    public int bili;
    public Action? CloseCall;
}
