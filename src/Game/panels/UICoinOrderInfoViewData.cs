using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Engine.Panels;

/// <summary>The card being ordered, the contact details to prefill and the method that decides the checks.</summary>
public class UICoinOrderInfoViewData : UIPanelData
{
    public OrderInfoConfig? LastConfig;

    /// <summary>Set by the shops to reload their catalogue; the form leaves it alone.</summary>
    public Action? OnComplete;

    public CoinShopItemConfig? CardInfo;

    public string? AccountTip;
    public string? NameTip;
    public string? PhoneTip;

    public CoinShopType ShowType;
}
