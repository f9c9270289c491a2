using Quillon.Engine.Panels;

/// <summary>What the settings entry's cash-out shop offers.</summary>
public class UICoinShopViewData : UIPanelData
{
    /// <summary>Shows the rules button.</summary>
    public bool IsOpenBtnQuestino { get; set; }

    /// <summary>Run after the panel closed itself through its close button.</summary>
    public Action? CloseCallback;

    public List<ExchangeTypeInfo>? ListTypeConfigs;
}
