/*
 * Shows the cash-out cards of one method at a time and the worth of the player's coins. OnInit
 * builds the card pool, subscribes to coin changes and calls SetExchagneInfo2, which fills the
 * method list and switches on the first choice. Switching a toggle on leads through SelectMethod
 * and LoadUIData to the loader, which gets ShowCatalogue as its callback to draw the cards. The
 * first card drawn is kept in cheapest and serves as the rate for the worth line, which is redrawn
 * on each coin change. OnClear ends the subscription and drops the references.
 */
using System.Globalization;
using Pinecrest.Data;
using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK.LumoraAnaytices;
using Manager.Tip;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The settings entry's cash-out shop: a drop-down list picks the method, sold-out cards show their
/// cover, and buttons open the withdrawal records and the rules.
/// </summary>
public class UICoinShopView : UIPanel<UICoinShopViewData>
{
    public const string InitLine = ">>>> UICoinShopView.OnInit() >>>>";
    public const string WorthFormat = "<color=#FFDD08>{0}</color>≈{1}{2}";

    public ItemPool? CardPool;
    public Sprite?[]? AllCardTypeSprites;
    public new const string Name = "UICoinShopView";
    public Button? BtnClose;
    public Button? BtnLog;
    public TextLabel? textId;
    public Button? BtnQuestion;
    public TextLabel? TextDiamond;
    public SceneObject? ItemListRoot;
    public SceneObject? changeArea;
    public TextLabel? TextTypeDec;
    public SceneObject? ChangeList1;

    /// <summary>
    /// Method toggles by entry id. Ids need to be unique: a second entry with the same id would
    /// replace the first toggle here, and SelectMethod would no longer switch that one off.
    /// </summary>
    private readonly Dictionary<int, Toggle> options = new();
    private int shownId = 1;
    private Toggle? opener;
    private UIGroup? listGroup;
    private readonly CatalogueLoader loader;
    /// <summary>
    /// Null until a catalogue has been drawn; until then ShowWorth has no rate and leaves the text
    /// alone.
    /// </summary>
    private CoinShopItemConfig? cheapest;
    /// <summary>
    /// The instance subscribed to in OnInit, kept so that OnClear unsubscribes from that same one,
    /// even if the API property answers with another by then.
    /// </summary>
    private IAPIData? coinSource;

    public UICoinShopView() => loader = new CatalogueLoader(this);

    private static IAPIData API => APIDataGetMgr.GetAPIData;

    protected override void OnInit(UIPanelData? data)
    {
        IDebug.LogError(InitLine);
        AdoptData(data);
        if (ItemListRoot is not null) CardPool = new ItemPool(ItemListRoot);
        BtnClose?.OnClick.AddListener(OnClickClose);
        BtnLog?.OnClick.AddListener(() =>
        {
            CashOutCards.PlayClick();
            UIPanels.Open<UICoinShopLogView>(PanelLayer.Common);
        });
        BtnQuestion?.OnClick.AddListener(() =>
        {
            CashOutCards.PlayClick();
            UIPanels.Open<UICoinShopRuleView>(new UICoinShopRuleViewData { RuleList = API.GetCoinShopRule() });
        });
        BtnQuestion?.SceneObject.SetActive(mData.IsOpenBtnQuestino);
        coinSource = API;
        coinSource.ListenCoin += OnCoinsChanged;
        SetExchagneInfo2();
        if (textId is not null)
            textId.Text = string.Format(CultureInfo.InvariantCulture, "uid:{0}", API.GetRunTempData.GetUserInfo?.uid);
    }

    protected override void OnShow()
    {
        // The shop event is logged only when TryShowOkSpin answers false.
        if (!API.TryShowOkSpin()) AnalyticsTools.Log(AnalyticsTools.BtnCoinShop);
    }

    private void OnClickClose()
    {
        CashOutCards.PlayClick();
        // Read before CloseSelf, so the callback does not depend on what closing does to mData.
        var closing = mData;
        CloseSelf();
        closing.CloseCallback?.Invoke();
    }

    /// <summary>
    /// Builds the method options and selects the one with id 1. Should no entry carry that id, no
    /// option is switched on here and no catalogue loads until the player picks one. Without
    /// ChangeList1 there are no options at all.
    /// </summary>
    public void SetExchagneInfo2()
    {
        shownId = 1;
        opener = changeArea?.Transform.Find("Toggle")?.SceneObject.GetComponent<Toggle>();
        if (ChangeList1 is null) return;
        ChangeList1.SetActive(true);
        listGroup = ChangeList1.GetComponent<UIGroup>() ?? ChangeList1.AddComponent<UIGroup>();
        ShowList(false);
        opener?.OnValueChanged.AddListener(ShowList);
        var pool = new ItemPool(ChangeList1);
        foreach (var entry in mData.ListTypeConfigs ?? [])
        {
            var option = pool.Sqawn();
            if (option.Transform.Find("dec")?.SceneObject.GetComponent<TextLabel>() is { } dec) dec.Text = entry.name ?? string.Empty;
            if (option.GetComponent<Toggle>() is not { } toggle) continue;
            options[entry.id] = toggle;
            // Puts a pooled toggle into the off state quietly, before its listeners are swapped,
            // so that switching it on later counts as a change and no listener of an earlier use
            // runs.
            toggle.SetIsOnWithoutNotify(false);
            toggle.OnValueChanged.RemoveAllListeners();
            toggle.OnValueChanged.AddListener(on =>
            {
                // SelectMethod switches the other toggles off; ignoring those events keeps it from
                // being entered again for them.
                if (!on) return;
                if (TextTypeDec is not null) TextTypeDec.Text = entry.name ?? string.Empty;
                SelectMethod(entry.id);
            });
        }
        // Runs after all options are registered, because switching on the chosen one calls
        // SelectMethod, which goes through the whole map. With ids 1, 2 and 3, toggle 1 goes on
        // and loads its catalogue, while 2 and 3 stay off.
        foreach (var (id, toggle) in options) toggle.IsOn = id == shownId;
    }

    // The list stays in place; only its visibility and whether it takes taps change.
    private void ShowList(bool shown)
    {
        if (listGroup is null) return;
        listGroup.Alpha = shown ? 1 : 0;
        listGroup.Interactable = shown;
        listGroup.BlocksTaps = shown;
    }

    private void SelectMethod(int id)
    {
        shownId = id;
        foreach (var (optionId, toggle) in options)
        {
            if (optionId == id)
            {
                // The chosen option stops taking taps, so the player cannot switch it off and end
                // up with no method selected.
                toggle.Interactable = false;
                continue;
            }
            toggle.IsOn = false;
            toggle.Interactable = true;
        }
        // Switching the opener off folds the list through its ShowList listener.
        if (opener is not null) opener.IsOn = false;
        LoadUIData(id);
    }

    public void LoadUIData(int id)
    {
        IDebug.Log(string.Format(CultureInfo.InvariantCulture, "LoadUIData {0}", id));
        // Old cards go before the load starts, so the previous method's cards do not stand under
        // the new method's name while the loader works.
        CardPool?.RecycleAll();
        loader.Load(id, ShowCatalogue);
    }

    private void ShowCatalogue(int id)
    {
        // Null means there is nothing to draw. Any other answer must hold at least one card, since
        // cards[0] is read below.
        if (CashOutCards.SortedCards(API.GetCoinShopConfigListOnType(id)) is not { } cards) return;
        foreach (var card in cards)
        {
            if (CardPool is null) break;
            var item = CardPool.Sqawn();
            // A pooled item may come back at any place among its siblings; moving each one to the
            // end makes the display follow the sorted order.
            item.Transform.SetAsLastSibling();
            FillCard(item, card, id);
        }
        cheapest = cards[0];
        ShowWorth();
    }

    private void FillCard(SceneObject item, CoinShopItemConfig card, int id)
    {
        if (item.GetComponent<Image>() is { } image) image.Sprite = CashOutCards.SpriteOf(AllCardTypeSprites, id);
        CashOutCards.SetLabel(item.Transform, "Prices", CashOutCards.PriceLine(card));
        CashOutCards.SetLabel(item.Transform, "NeedDiamond", CashOutCards.CostLine(card));
        // The mask and the button's listeners may be left over from the card this item showed
        // before. Both are reset, or an available card could keep the sold-out cover and one tap
        // could act for two cards.
        var mask = item.Transform.Find("Mask")?.SceneObject;
        mask?.SetActive(false);
        if (item.GetComponent<Button>() is not { } button) return;
        button.OnClick.RemoveAllListeners();
        if (CashOutCards.IsSoldOut(card))
        {
            mask?.SetActive(true);
            button.OnClick.AddListener(() =>
            {
                TipMgr.API.GameTip(QLCoinShopView.SoldOutTip);
                CashOutCards.PlayClick();
            });
            return;
        }
        button.OnClick.AddListener(() => OnClickCard(card, id));
    }

    private void OnClickCard(CoinShopItemConfig card, int id)
    {
        CashOutCards.PlayClick();
        CashOutCards.OrderIfAffordable(card, id, () =>
        {
            // The callback may come after the panel has closed, and then there is no catalogue to
            // refresh.
            if (IsOpen) LoadUIData(id);
        });
    }

    /// <summary>
    /// The argument only signals the change; ShowWorth reads the current balance from the API
    /// itself.
    /// </summary>
    private void OnCoinsChanged(int coins)
    {
        if (cheapest is not null) ShowWorth();
    }

    private void ShowWorth()
    {
        if (TextDiamond is null || cheapest is null) return;
        var coins = API.GetCoins;
        // With 5000 coins, currency "$" and a worth of 1.2 the line reads 5000≈$1.2, the coins in
        // colour. A null worth empties it.
        TextDiamond.Text = CashOutCards.Worth(coins, cheapest) is { } worth
            ? string.Format(CultureInfo.InvariantCulture, WorthFormat, coins, cheapest.currency, worth)
            : string.Empty;
        // Refit the line's frame in this frame, not the next layout pass.
        if (TextDiamond.Transform.Parent is { } frame) UILayout.Rebuild(frame);
    }

    protected override void OnClear()
    {
        // Without this the API would go on calling the closed panel on each coin change.
        if (coinSource is not null) coinSource.ListenCoin -= OnCoinsChanged;
        coinSource = null;
        CardPool = null;
        AllCardTypeSprites = null;
        BtnClose = null;
        BtnLog = null;
        textId = null;
        BtnQuestion = null;
        TextDiamond = null;
        ItemListRoot = null;
        changeArea = null;
        TextTypeDec = null;
        ChangeList1 = null;
        options.Clear();
        opener = null;
        listGroup = null;
        cheapest = null;
        base.OnClear();
    }
}
