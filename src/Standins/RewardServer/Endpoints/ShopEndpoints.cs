/*
 * Lists the cards of a cash-out method, sells them for diamonds and pages through the caller's
 * past orders. Exchange ties these together: it looks up a card by id, takes its price from the
 * balance and creates the order that History later returns. Refused catalogue and exchange
 * requests get an empty reply, not an error.
 */
using Quillon.Standins.RewardServer.Storage;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>Cash-out catalogues, orders and the order history.</summary>
public sealed class ShopEndpoints(StandinState state) : IEndpointGroup
{
    public IEnumerable<ProtocolEndpoint> Endpoints =>
    [
        new("POST", "/reward/list", Access.Sealed, Catalogue, RequestRecords.CoinShopConfigParm),
        new("POST", "/reward/exchange", Access.Sealed, Exchange, RequestRecords.CoinShopExchangeParm),
        new("POST", "/reward/exchage/record", Access.Sealed, History, RequestRecords.CoinShopLogParm),
    ];

    private Reply Catalogue(RequestContext request)
    {
        var method = WireValues.Text(request.Body, "name");
        if (!CashOutCatalogue.Methods.Any(m => m.Method == method))
            return Reply.Empty;
        return Reply.Json(ReplyShapes.Catalogue(state.Shop.Cards(method!)));
    }

    /// <summary>Takes the card's price from the balance and opens a pending order; any refusal is an empty reply.</summary>
    private Reply Exchange(RequestContext request)
    {
        var cardId = WireValues.Int(request.Body, "id");
        var account = WireValues.Text(request.Body, "email");
        var userName = WireValues.Text(request.Body, "userName");
        var phone = WireValues.Text(request.Body, "phone");
        // Only the account is required; userName and phone go into the order as they were read.
        if (string.IsNullOrWhiteSpace(account))
            return Reply.Empty;
        return state.Atomic(() =>
        {
            var player = state.Players.Get(request.Caller.Uid)!;
            var card = state.Shop.Card(cardId);
            // A balance equal to the price is enough: 500 diamonds buy a card of 500 and leave 0.
            if (card is null || card.SoldOut || player.Diamond < card.Diamond)
                return Reply.Empty;
            // Payment and order stay in one atomic step, so that neither can exist without the
            // other.
            var total = state.Players.AddDiamonds(player.Uid, -card.Diamond);
            state.Shop.CreateOrder(player.Uid, card, account, userName, phone, state.Clock.UnixSeconds);
            return Reply.Json(ReplyShapes.Exchange(card.Diamond, total));
        });
    }

    private Reply History(RequestContext request)
    {
        var uid = request.Caller.Uid;
        // Page 2 with size 20 skips 20 orders; a page below 1 counts as 1, and a size of 0 becomes
        // 1. The count in the reply covers the player's orders, not just this page.
        var page = Math.Max(1, WireValues.Int(request.Body, "pageNum"));
        var size = Math.Clamp(WireValues.Int(request.Body, "pageSize"), 1, 1000);
        return Reply.Json(ReplyShapes.ExchangeLog(state.Shop.OrderCount(uid), state.Shop.Orders(uid, (page - 1) * size, size)));
    }
}
