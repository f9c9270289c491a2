using Quillon.Engine.Panels;

/// <summary>A reward the player confirms before it is credited.</summary>
public class UIFreeRewardSureViewData : UIPanelData
{
    /// <summary>The description line.</summary>
    public string? dec;

    /// <summary>The amount, already formatted by the opener.</summary>
    public string? diamondvalue;

    public Action? CollectCallback;
}
