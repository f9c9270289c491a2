using Quillon.Engine.Panels;

/// <summary>What flies; every flight so far is of coins.</summary>
public class UICoinFlyViewData : UIPanelData
{
    public UICoinFlyType ShowType = UICoinFlyType.Coin;
}
