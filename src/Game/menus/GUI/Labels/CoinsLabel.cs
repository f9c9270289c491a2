using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI.Labels;

/// <summary>Shows the coin counter; its optional buy button opens the coin shop.</summary>
public class CoinsLabel : Label
{
    public const string CoinsResource = "Coins";
    private const string CoinsShopPopup = "CoinsShop";

    public Button? buyButton;

    // Kept for templates that animate the label; the label itself does not use them.
    public Tween? doPunchScale;
    public Template? coisTextPrefab;

    private ResourceObject? _coins;
    private bool _buyBound;

    protected override void OnEnable()
    {
        _coins = ResourceManager.instance?.GetResource(CoinsResource);
        if (_coins is not null)
        {
            UpdateLabel(_coins.Resource);
            _coins.OnResourceUpdate += UpdateLabel;
        }
        // Bound once: the label is enabled every time its screen shows.
        if (buyButton is not null && !_buyBound)
        {
            buyButton.OnClick.AddListener(Buy);
            _buyBound = true;
        }
    }

    protected override void OnDisable()
    {
        if (_coins is not null && ResourceManager.instance is not null) _coins.OnResourceUpdate -= UpdateLabel;
    }

    public void UpdateLabel(int count) => Show(count);

    public void Buy() => MenuManager.instance?.ShowPopup(MenuManager.PopupFolder + CoinsShopPopup);
}
