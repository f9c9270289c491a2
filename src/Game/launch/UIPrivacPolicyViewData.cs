using Quillon.Engine.Panels;

/// <summary>The privacy policy text to show.</summary>
public class UIPrivacPolicyViewData : UIPanelData
{
    public string? concent;
}
