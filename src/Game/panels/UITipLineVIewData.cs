using Quillon.Engine.Panels;

/// <summary>The message of one floating tip line.</summary>
public class UITipLineVIewData : UIPanelData
{
    public string? dec;
}
