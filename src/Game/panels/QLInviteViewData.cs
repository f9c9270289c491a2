using Quillon.Engine.Panels;

/// <summary>The invite tab needs nothing from its opener.</summary>
public class QLInviteViewData : UIPanelData
{
}
