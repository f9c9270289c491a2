/*
 * Checks that a failed card order is reported as refused only when the server's answer settles it,
 * and as unknown when the order may or may not exist. Each row of Orders injects one fault into
 * the exchange request; the test then compares three views of the same order: the callback's bool,
 * the outcome in the client's cache and the order count on the server.
 */
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Server.Client;

/// <summary>What the client can tell of a failed order: a refusal the server answered, or a fate it cannot know.</summary>
public sealed class ExchangeOutcomeTests : IDisposable
{
    private const string Exchange = "/reward/exchange";
    private readonly StandinRig _rig = StandinRig.Open();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The columns are the case name, the fault (null for none), the outcome the client must report
    /// and whether the server holds the order afterwards. Unknown appears with both true and false
    /// in the last column: a connection dropped before the order and a reply dropped after it look
    /// alike to the client.
    /// </summary>
    public static TheoryData<string, FaultAction?, CoinShopExchangeOutcome, bool> Orders => new()
    {
        { "an order the server placed", null, CoinShopExchangeOutcome.Placed, true },
        { "too few coins: the server's empty reply", new StateFault(StateFaultKind.ZeroBalance), CoinShopExchangeOutcome.Refused, false },
        { "an error record", new BodyFault(BodyFault.ErrorObject), CoinShopExchangeOutcome.Refused, false },
        { "the JSON null", new BodyFault(BodyFault.Null), CoinShopExchangeOutcome.Refused, false },
        { "a client-error status", new StatusFault(401), CoinShopExchangeOutcome.Refused, false },
        { "a server error", new StatusFault(500), CoinShopExchangeOutcome.Unknown, false },
        { "a dropped connection", new DropConnectionFault(), CoinShopExchangeOutcome.Unknown, false },
        { "placed, then the reply dropped", new DropReplyFault(), CoinShopExchangeOutcome.Unknown, true },
        { "a reply cut short", new BodyFault(BodyFault.BadJson), CoinShopExchangeOutcome.Unknown, false },
        { "plain words", new BodyFault(BodyFault.CapitalTrue, "text/plain; charset=utf-8"), CoinShopExchangeOutcome.Unknown, false },
        { "placed, then answered slower than the time-out", new TrickleFault(TrickleFault.PastClientTimeout), CoinShopExchangeOutcome.Unknown, true },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void AnOrderReportsWhetherItWasPlacedRefusedOrOfUnknownFate(string _, FaultAction? fault, CoinShopExchangeOutcome outcome, bool placedOnServer)
    {
        _rig.StartLoggedIn();
        var cache = _rig.Client.GetRunTempData;
        var uid = cache.GetUserInfo!.uid;
        // The balance is set before the catalogue is fetched, and the order uses the catalogue's
        // first card.
        _rig.Server.State.Players.SetDiamonds(uid, 6000);
        _rig.Complete(done => _rig.Client.GetExchangeShopConfig(CoinShopType.Paypal, done), "catalogue");
        var card = cache.GetCoinShopConfigResult(CoinShopType.Paypal)!.cards![0];
        // Added only now and for one request on the exchange path, so login and catalogue run
        // undisturbed.
        if (fault is not null) _rig.Server.AddFault(Exchange, fault, firing: FaultFiring.Next(1));

        var placed = _rig.Complete<bool>(done => _rig.Client.ExchangeCard(card, "Ann Lee", "0123456", "ann@example.com", done), "order");
        // A late answer lands on the server's side all the same.
        _rig.PumpUntil(() => _rig.Server.RequestLog.Entries.Count(e => e.PathAndQuery == Exchange) == 1, realSeconds: 5);

        // The bool is false for a refusal and for an unknown fate alike; only the cached outcome
        // tells them apart.
        Assert.Equal(outcome == CoinShopExchangeOutcome.Placed, placed);
        Assert.Equal(outcome, cache.GetCoinShopExchangeOutcome);
        // Where an order is expected the count must be exactly one, so an order placed twice fails
        // as well.
        Assert.Equal(placedOnServer, _rig.Server.State.Shop.OrderCount(uid) == 1);
    }
}
