using Quillon.Engine.Panels;

/// <summary>The bottom navigation takes no parameters.</summary>
public class QLMainBottonViewData : UIPanelData
{
}
