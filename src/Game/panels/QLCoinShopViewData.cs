using Quillon.Engine.Panels;

/// <summary>What the main screen's cash-out shop offers: one tab per method, in list order.</summary>
public class QLCoinShopViewData : UIPanelData
{
    public List<ExchangeTypeInfo>? ListTypeConfigs;

    /// <summary>Carried along; the main screen's shop has no rules button.</summary>
    public bool IsOpenBtnQuestino;
}
