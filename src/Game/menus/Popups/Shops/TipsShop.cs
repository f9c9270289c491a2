using System.Numerics;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI.Labels;
using Manager.Tip;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>The hint shop that opens when the hints run out: its offer and the hint counter's rewards.</summary>
public class TipsShop : PopupWithCurrencyLabel
{
    public const string TipsResource = "Tips";
    public const int DiamondPrice = 100;

    public const string BuyFailedTip = "buy faild,please get more coin";

    public TextLabel? tipsCountText;
    public Button? buyButton;
    public TextLabel? priceText;
    public TextLabel? tipsAmountForAdsText;
    public Transform? iconPos;
    public ResourceObject? _resource;

    private bool _bound;
    private bool _buying;

    protected override void OnEnable()
    {
        UpdateTipsCount();
        if (!_bound)
        {
            buyButton?.OnClick.AddListener(OnBuyButtonClicked);
            _bound = true;
        }
        if (priceText is not null) priceText.Text = Number(DiamondPrice);
        if (tipsAmountForAdsText is not null) tipsAmountForAdsText.Text = "x" + Number(Settings.tipsForAds);
    }

    public void UpdateTipsCount()
    {
        if (tipsCountText is not null) tipsCountText.Text = Number(Settings.tipsAmountPurchase);
    }

    /// <summary>Spends the diamonds on the reward server; one purchase at a time, the hints only for a confirmed one.</summary>
    public void OnBuyButtonClicked()
    {
        if (_buying || IsClosing) return;
        _buying = true;
        APIDataGetMgr.GetAPIData.SubDiamond(DiamondPrice, bought =>
        {
            _buying = false;
            if (!bought)
            {
                TipMgr.API.GameTip(BuyFailedTip);
                return;
            }
            // Paid for: the hints are the player's even when the popup went meanwhile.
            GetTips();
            if (EngineObject.IsAlive(this)) Close();
        });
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
