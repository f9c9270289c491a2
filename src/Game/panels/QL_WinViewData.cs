using Quillon.Engine.Panels;

/// <summary>The reward of a won level as the level-won popup hands it over, with its two button callbacks.</summary>
public class QL_WinViewData : UIPanelData
{
    /// <summary>Hints won.</summary>
    public int prop1num;

    /// <summary>Diamonds of the level-end reward.</summary>
    public int prop2num;

    /// <summary>Run by the video button.</summary>
    public Action? ClickGetButtonCall;

    /// <summary>Run by the plain get button.</summary>
    public Action? DireGetCall;
}
