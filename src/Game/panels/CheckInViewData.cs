using Quillon.Engine.Panels;

/// <summary>The seven day rows of the check-in board.</summary>
public class CheckInViewData : UIPanelData
{
    public List<UICheckInInfo>? Config;
}
