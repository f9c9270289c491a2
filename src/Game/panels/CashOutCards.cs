using System.Globalization;
using Pinecrest.LXServer.API.SerializationClass;
using Manager.Tip;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>What both cash-out shops make of a loaded catalogue: its cards cheapest first, and what the coins are worth.</summary>
public static class CashOutCards
{
    /// <summary>The catalogue's cards by price, or none when nothing was loaded or it holds no cards.</summary>
    public static List<CoinShopItemConfig>? SortedCards(object? catalogue) =>
        catalogue is CoinShopConfigResult { cards: { Count: > 0 } cards }
            ? cards.OrderBy(card => card.price).ToList()
            : null;

    /// <summary>
    /// The balance in the card's currency with two decimals; none for a card whose coins or price give no
    /// rate, so a shop never shows an infinite or undefined worth.
    /// </summary>
    public static string? Worth(int coins, CoinShopItemConfig card)
    {
        if (card.diamond <= 0 || !(card.price > 0) || !double.IsFinite(card.price)) return null;
        var worth = coins / ((double)card.diamond / card.price);
        return double.IsFinite(worth) ? worth.ToString("F", CultureInfo.InvariantCulture) : null;
    }

    /// <summary>A card is sold out whenever the server flags it at all.</summary>
    public static bool IsSoldOut(CoinShopItemConfig card) => card.soldOutFlg != 0;

    /// <summary>The card's money value, e.g. "USD 0.5".</summary>
    public static string PriceLine(CoinShopItemConfig card) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", card.currency, card.price);

    public static string CostLine(CoinShopItemConfig card) => string.Format(CultureInfo.InvariantCulture, "{0}", card.diamond);

    /// <summary>The sprite index of a method's card picture; none for a method without one.</summary>
    public static Sprite? SpriteOf(Sprite?[]? sprites, int id) =>
        sprites is not null && id >= 1 && id <= sprites.Length ? sprites[id - 1] : null;

    /// <summary>
    /// Opens the order form for a card the player can afford, prefilled with the stored contact details;
    /// otherwise tells the player the coins are short.
    /// </summary>
    public static void OrderIfAffordable(CoinShopItemConfig card, int method, Action reload)
    {
        var api = APIDataGetMgr.GetAPIData;
        if (api.GetCoins < card.diamond)
        {
            TipMgr.API.GameTip(QLCoinShopView.CoinNotEnoughTip);
            return;
        }
        api.GetOrderInfoConfig(out var account, out var name, out var phone);
        UIPanels.Open<UICoinOrderInfoView>(new UICoinOrderInfoViewData
        {
            LastConfig = new OrderInfoConfig(account, name, phone),
            CardInfo = card,
            ShowType = (CoinShopType)method,
            OnComplete = reload,
        });
    }

    public static void SetLabel(Transform parent, string child, string? text)
    {
        if (parent.Find(child)?.SceneObject.GetComponent<TextLabel>() is { } label) label.Text = text ?? string.Empty;
    }

    public static void PlayClick() => APIDataGetMgr.GetAPIData.GetSoundControl?.PlayClickSound();
}
