using Quillon.Engine.Panels;

/// <summary>The rule lines the rules panel lists.</summary>
public class UICoinShopRuleViewData : UIPanelData
{
    public List<string>? RuleList;
}
