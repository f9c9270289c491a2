using Quillon.Engine.Panels;

/// <summary>The lucky wheel's slots and the spins left.</summary>
public class LuckySpinViewData : UIPanelData
{
    public RotationType rotationType;
    public int Remains;
    public List<SpinRewardConfig>? Configs;
}
