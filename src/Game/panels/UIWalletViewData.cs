using Quillon.Engine.Panels;

/// <summary>What opens the wallet sheet: nothing to pass.</summary>
public class UIWalletViewData : UIPanelData
{
}
