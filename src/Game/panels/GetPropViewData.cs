using Quillon.Engine.Panels;

/// <summary>Which prop is sold, how many and for how many coins.</summary>
public class GetPropViewData : UIPanelData
{
    /// <summary>Counted from 1.</summary>
    public int PropID;
    public int Adds;
    public int NeedCoins;
}
