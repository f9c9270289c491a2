using Quillon.Engine.Panels;

/// <summary>The privacy consent: whether it may be closed without agreeing, and what runs after.</summary>
public class UIPrivacyAgreeViewData : UIPanelData
{
    public bool IsForces;
    public Action? OnCompelteCall;
}
