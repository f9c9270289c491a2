using Fernhollow.Scripts.System;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>
/// The settings popup of the menu and of a paused level: the sound switches, back (to the menu, or
/// the quit question in the menu), the privacy policy and the cash-out shop of the settings entry.
/// </summary>
public class Settings : PopupWithCurrencyLabel
{
    public const string PrivacyTextPath = "Privacy";

    public Button? back;
    public Button? privacypolicy;
    public Button? shop;

    private bool _bound;

    protected override void OnEnable()
    {
        if (_bound) return;
        _bound = true;
        back?.OnClick.AddListener(Back);
        privacypolicy?.OnClick.AddListener(PrivacyPolicy);
        shop?.OnClick.AddListener(Shop);
    }

    public void Back()
    {
        Close();
        GameManager.instance?.MainMenu();
    }

    /// <summary>Without the policy text there is nothing to show, so the popup stays as it is.</summary>
    public void PrivacyPolicy()
    {
        if (Assets.Load<TextResource>(PrivacyTextPath) is not { } text) return;
        if (UIPanels.Open<UIPrivacPolicyView>(new UIPrivacPolicyViewData { concent = text.Text }) is null) return;
        Close();
    }

    public void Shop()
    {
        if (UIPanels.Open<UICoinShopView>(APIDataGetMgr.GetAPIData.GetCoinShopViewConfig()) is null) return;
        Close();
    }
}
