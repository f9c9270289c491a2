using Pinecrest.LXServer.API.SerializationClass;
using Pinecrest.WebRequestTools;

namespace Pinecrest.LXServer;

/// <summary>The cash-out catalogue per channel, orders, and the order history.</summary>
public partial class LxServerAPI
{
    /// <summary>
    /// A configuration not yet loaded counts as closed.
    /// </summary>
    public bool IsOpenExchangeShop() => Cache.GetGlobalConfig?.isExchangeOpen == "1";

    /// <summary>A reply that holds no catalogue keeps the one cached earlier for the channel.</summary>
    public void GetExchangeShopConfig(CoinShopType coinShopType, Action? onCompleteCallback)
    {
        // Only the channel name matters here; the other order fields travel as empty texts and 0.
        var body = new CoinShopConfigParm
        {
            commonParm = CreatCommonParm(),
            area = string.Empty,
            name = coinShopType.ToString(),
            email = string.Empty,
            phone = string.Empty,
            id = 0,
        };
        PostSealed("/reward/list", body, body.commonParm, reply =>
        {
            // The record is parsed just as a check; what gets cached is the raw reply text.
            if (ReplyReader.Record<CoinShopConfigResult>(reply, nameof(CoinShopConfigResult.cards)) is not null)
                Cache.UpdateCoinShopConfigOnCoinShopType(coinShopType, reply);
            onCompleteCallback?.Invoke();
        });
    }

    public void ExchangeCard(CoinShopItemConfig item, string? name, string? phone, string? email, Action<bool>? onCompleteCallback) =>
        Exchange(item, name, phone, email, updatesBalance: true, onCompleteCallback);

    /// <summary>
    /// The USDT type's name takes the userName place, where a card order carries the person's name.
    /// </summary>
    public void ExchangeCardUSDT(CoinShopItemConfig item, CoinShopExchangeUsdtType usdtType, string? phone, string? email, Action<bool>? onCompleteCallback) =>
        Exchange(item, usdtType.ToString(), phone, email, updatesBalance: false, onCompleteCallback);

    public void GetExchangeLog(Action? onCompleteCallback)
    {
        // Asks for the first page of 100 orders and requests no further page.
        var body = new CoinShopLogParm { commonParm = CreatCommonParm(), pageNum = 1, pageSize = 100 };
        PostSealed("/reward/exchage/record", body, body.commonParm, reply =>
        {
            // Unlike the catalogue, an unreadable reply replaces the earlier history with null.
            Cache.GetCoinShopLogResult = ReplyReader.Record<CoinShopLogResult>(reply, nameof(CoinShopLogResult.orders));
            onCompleteCallback?.Invoke();
        });
    }

    // Only a reply that carries the new total changes the balance; anything else is a failed order,
    // refused or of unknown fate (GetCoinShopExchangeOutcome says which).
    private void Exchange(CoinShopItemConfig item, string? userName, string? phone, string? email, bool updatesBalance, Action<bool>? onCompleteCallback)
    {
        var body = new CoinShopExchangeParm
        {
            commonParm = CreatCommonParm(),
            area = item.area,
            name = item.name,
            email = email,
            phone = phone,
            userName = userName,
            id = item.id,
        };
        PostSealedWithResult("/reward/exchange", body, body.commonParm, reply =>
        {
            var order = ReplyReader.Record<CoinShopExchangeResult>(reply.Text, nameof(CoinShopExchangeResult.totalDiamond));
            Cache.GetCoinShopExchangeResult = order;
            Cache.GetCoinShopExchangeOutcome = Outcome(reply, order is not null);
            if (order is not null && updatesBalance && Cache.GetUserInfo is { } user) user.diamond = order.totalDiamond;
            onCompleteCallback?.Invoke(order is not null);
        });
    }

    // The server refuses an order with an empty reply or a readable one that is no order; a reply that
    // cannot be read may be an order spoiled on its way.
    private static CoinShopExchangeOutcome Outcome(WebReply reply, bool placed)
    {
        if (placed) return CoinShopExchangeOutcome.Placed;
        if (!reply.IsAnswered) return CoinShopExchangeOutcome.Unknown;
        return string.IsNullOrEmpty(reply.Text) || ReplyReader.IsJson(reply.Text) ? CoinShopExchangeOutcome.Refused : CoinShopExchangeOutcome.Unknown;
    }
}
