using Quillon.Engine.Panels;

/// <summary>Which offerwall providers the chooser shows.</summary>
public class UIOfferwallViewData : UIPanelData
{
    public bool IsOpenTapjoy;
    public bool IsOpenAyet;
    public bool IsOpenOffertoro;
    public bool IsOpenFyber;
    public bool IsOpenIronsources;
}
