/*
 * Runs a shop of method tabs and price cards. OnInit builds a tab per configured type and calls
 * SetChangeType, which redraws the tabs, empties the card pool and starts a load; the loader is
 * handed ShowCatalogue, which fills the cards and the worth line. isBanClickChange is set when a
 * load starts and dropped when ShowCatalogue finishes, and tab clicks in between are refused.
 * Balance changes and finished orders feed back into the same steps.
 */
using System.Globalization;
using Manager;
using Manager.Tip;
using Pinecrest.Data;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game.Core;

/// <summary>
/// The main screen's cash-out shop: a tab per method, the selected method's cards cheapest first, and
/// what the balance is worth in that method's currency. A card the player can afford opens the order form.
/// </summary>
public class QLCoinShopView : UIPanel<QLCoinShopViewData>
{
    public const string LoadingText = "loading";
    public const string LoadFailedTip = "load faild";
    public const string NoCardsTip = "server config error";
    public const string TooFrequentTip = "Clicking too frequently";
    public const string SoldOutTip = "sold out";
    public const string CoinNotEnoughTip = "coin not enough";

    public ItemPool? CardPool;
    public Sprite?[]? AllCardTypeSprites;
    public bool isBanClickChange;
    public new const string Name = "QLCoinShopView";
    public TextLabel? Bilivalue;
    public SceneObject? ItemContent;
    public Transform? TypeContent;

    private readonly Dictionary<ExchangeTypeInfo, SceneObject> tabs = new();
    private readonly CatalogueLoader loader;
    private ItemPool? cardPool;
    private int selectedId = 1;
    /// <summary>
    /// Null from the start of a load until its cards are shown, which also marks that the worth
    /// line must not be written yet.
    /// </summary>
    private CoinShopItemConfig? cheapest;
    /// <summary>
    /// The instance the coin listener was added to, kept so that OnClear removes it from that same
    /// one.
    /// </summary>
    private IAPIData? coinSource;

    public QLCoinShopView() => loader = new CatalogueLoader(this);

    private static IAPIData API => APIDataGetMgr.GetAPIData;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        if (TypeContent is not null)
        {
            var tabPool = new ItemPool(TypeContent);
            foreach (var entry in mData.ListTypeConfigs ?? []) tabs[entry] = tabPool.Sqawn();
        }
        if (ItemContent is not null) cardPool = new ItemPool(ItemContent);
        coinSource = API;
        coinSource.ListenCoin += OnCoinsChanged;
        // Id 1 is loaded whatever the list holds; if no entry has that id, no tab is lit.
        SetChangeType(tabs, 1, cardPool);
    }

    /// <summary>
    /// Runs at opening, on a tab change and again after an order, so it must leave no trace of the
    /// previous selection.
    /// </summary>
    public void SetChangeType(Dictionary<ExchangeTypeInfo, SceneObject> mdic_config_obj, int id, ItemPool? mPoolItem)
    {
        isBanClickChange = true;
        selectedId = id;
        foreach (var (entry, tab) in mdic_config_obj)
        {
            CashOutCards.SetLabel(tab.Transform, "Name", entry.name);
            var light = tab.Transform.Find("Light");
            if (light is not null) CashOutCards.SetLabel(light, "Name", entry.name);
            if (tab.GetComponent<Button>() is { } button)
            {
                // Without this, every earlier selection would leave its listener behind, and after
                // three selections one click would run OnClickTab three times.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => OnClickTab(entry));
            }
            light?.SceneObject.SetActive(entry.id == id);
        }
        mPoolItem?.RecycleAll();
        // Cleared before the load so that a balance change meanwhile cannot overwrite the loading
        // text.
        cheapest = null;
        if (Bilivalue is not null) Bilivalue.Text = LoadingText;
        loader.Load(id, ShowCatalogue);
    }

    private void ShowCatalogue(int id)
    {
        var catalogue = API.GetCoinShopConfigListOnType(id);
        // The type test also catches null. Both early exits release isBanClickChange, or the
        // player could not pick another tab.
        if (catalogue is not CoinShopConfigResult)
        {
            TipMgr.API.GameTip(LoadFailedTip);
            isBanClickChange = false;
            return;
        }
        if (CashOutCards.SortedCards(catalogue) is not { } cards)
        {
            TipMgr.API.GameTip(NoCardsTip);
            isBanClickChange = false;
            return;
        }
        GameConsole.Log(">>>" + cards.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var card in cards)
        {
            GameConsole.Log(ToolMgr.SerializationTools.ToJson(card) ?? string.Empty);
            if (cardPool is null) break;
            var item = cardPool.Sqawn();
            // A reused item may sit anywhere among its siblings; moving each to the end makes the
            // display follow the sorted list.
            item.Transform.SetAsLastSibling();
            FillCard(item.Transform, card, id);
        }
        // Relies on SortedCards putting the cheapest card first and returning at least one.
        cheapest = cards[0];
        ShowWorth();
        isBanClickChange = false;
    }

    private void FillCard(Transform item, CoinShopItemConfig card, int id)
    {
        if (item.Find("icon")?.SceneObject.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = CashOutCards.SpriteOf(AllCardTypeSprites, id);
            // The native size comes from the sprite, so it is set after the sprite is assigned.
            icon.SetNativeSize();
        }
        item.Find("mask")?.SceneObject.SetActive(false);
        CashOutCards.SetLabel(item, "tittle", CashOutCards.PriceLine(card));
        CashOutCards.SetLabel(item, "diamond", CashOutCards.CostLine(card));
        if (item.SceneObject.GetComponent<Button>() is not { } button) return;
        // A pooled item may still carry the listener of the card it showed before.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => OnClickCard(card));
    }

    // The worth line follows every change of the balance, an order's included.
    private void OnCoinsChanged(int coins)
    {
        if (cheapest is not null) ShowWorth();
    }

    private void ShowWorth()
    {
        if (Bilivalue is null || cheapest is null) return;
        var coins = API.GetCoins;
        // With 500 coins, currency "$" and a worth of 5 the line reads "500=$5"; when Worth gives
        // null it is blank.
        Bilivalue.Text = CashOutCards.Worth(coins, cheapest) is { } worth
            ? string.Format(CultureInfo.InvariantCulture, "{0}={1}{2}", coins, cheapest.currency, worth)
            : string.Empty;
    }

    private void OnClickTab(ExchangeTypeInfo entry)
    {
        CashOutCards.PlayClick();
        if (isBanClickChange)
        {
            TipMgr.API.GameTip(TooFrequentTip);
            return;
        }
        if (entry.id != selectedId) SetChangeType(tabs, entry.id, cardPool);
    }

    private void OnClickCard(CoinShopItemConfig card)
    {
        CashOutCards.PlayClick();
        if (CashOutCards.IsSoldOut(card))
        {
            TipMgr.API.GameTip(SoldOutTip);
            return;
        }
        // Captured at the click, so the reload returns to the method the order was made for even
        // if selectedId has changed since.
        var reloaded = selectedId;
        CashOutCards.OrderIfAffordable(card, reloaded, () =>
        {
            if (IsOpen) SetChangeType(tabs, reloaded, cardPool);
        });
    }

    protected override void OnClear()
    {
        // Unsubscribing keeps the coin source from calling, and holding on to, a cleared panel.
        if (coinSource is not null) coinSource.ListenCoin -= OnCoinsChanged;
        coinSource = null;
        CardPool = null;
        AllCardTypeSprites = null;
        Bilivalue = null;
        ItemContent = null;
        TypeContent = null;
        tabs.Clear();
        cardPool = null;
        cheapest = null;
        base.OnClear();
    }
}
