using System.Numerics;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI.Labels;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>The hint shop that opens when the hints run out: its offer and the hint counter's rewards.</summary>
public class TipsShop : PopupWithCurrencyLabel
{
    public const string TipsResource = "Tips";
    public const int DiamondPrice = 100;

    public TextLabel? tipsCountText;
    public TextLabel? priceText;
    public TextLabel? tipsAmountForAdsText;
    public Transform? iconPos;
    public ResourceObject? _resource;

    protected override void OnEnable()
    {
        UpdateTipsCount();
        if (priceText is not null) priceText.Text = Number(DiamondPrice);
        if (tipsAmountForAdsText is not null) tipsAmountForAdsText.Text = "x" + Number(Settings.tipsForAds);
    }

    public void UpdateTipsCount()
    {
        if (tipsCountText is not null) tipsCountText.Text = Number(Settings.tipsAmountPurchase);
    }

    public void GetTips() => Tips?.Add(Settings.tipsAmountPurchase);

    public void GetTipsForAds() => Tips?.Add(Settings.tipsForAds);

    public void Anim(int value)
    {
        if (_resource is null || iconPos is null) return;
        LabelAnim.AnimateForResource(_resource, iconPos.Position, "", _resource.sound, base.Close);
    }

    private static ResourceObject? Tips => ResourceManager.instance?.GetResource(TipsResource);
}
