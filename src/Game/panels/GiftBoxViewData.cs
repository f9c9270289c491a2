using Quillon.Engine.Panels;

/// <summary>The free reward's request key and what the opener wants to hear back.</summary>
public class GiftBoxViewData : UIPanelData
{
    public const string ClickAddCoin = "ClickAddCoin";
    public const string PassLevelSliderBox = "PassLevelSliderBox";

    /// <summary>Request key the reward server knows the free reward by.</summary>
    public string? Key;

    /// <summary>Runs after the box closed on a credited reward.</summary>
    public Action? SuccessCall { get; set; }

    /// <summary>Runs after the box closed through its close button.</summary>
    public Action? FaildCall { get; set; }
}
