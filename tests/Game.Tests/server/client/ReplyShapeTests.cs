/*
 * Replaces a single reply of the server with a given body and checks whether the client accepts it
 * as a valid result. Each ReplyCase names a path, the body, one of the helper methods below and
 * the value that helper must return. The helpers set up what their operation needs, run it to
 * completion and boxes up what can be observed: the callback's result, the client's cache, or
 * both.
 */
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Server.Client;

public sealed class ReplyShapeTests : IDisposable
{
    private readonly StandinRig _rig = StandinRig.Open();

    public void Dispose() => _rig.Dispose();

    /// <summary>One reply body in place of the real one, and what the client makes of it.</summary>
    public sealed record ReplyCase(string Path, string Body, Func<StandinRig, object?> Run, object? Expected)
    {
        public override string ToString() => Path + " " + Body;
    }

    /// <summary>
    /// Accepted forms are narrow: "40" pays out 40, but " 40", "1.5" and "12abc" give (false, 0),
    /// and of the gate replies listed only the exact text "true" opens. The tuples are boxed and
    /// compared by value, so their element types must match what the helper returns.
    /// </summary>
    public static TheoryData<ReplyCase> Cases() =>
    [
        new("/integral/reward", "40", ClaimOffer, (true, 40)),
        new("/integral/reward", "12abc", ClaimOffer, (false, 0)),
        new("/integral/reward", "1.5", ClaimOffer, (false, 0)),
        new("/integral/reward", " 40", ClaimOffer, (false, 0)),
        new("/ad/isok", "true", VideoGate, true),
        new("/ad/isok", "True", VideoGate, false),
        new("/ad/isok", "true ", VideoGate, false),
        new("/integral/isok", "1", OfferGate, false),
        new("/reward/exchange", "{\"diamond\":5,\"isExchange\":1}", Order, (false, true)),
        new("/reward/exchange", "{\"totalDiamond\":7}", Order, (true, false)),
        new("/game/levelEnd", "{\"diamond\":100}", LevelEnd, false),
        new("/add-diamond", "{\"type\":1,\"value\":5.0}", AddDiamond, false),
        new("/checkIn/status", "null", CheckInStatus, false),
        new("/checkIn/status", "{\"checkIn\":\"maybe\",\"days\":1,\"checkConfig\":[]}", CheckInStatus, false),
        new("/messages/*", "{\"id\":1}", InviteMessages, (false, false)),
        new("/messages/*", "[{\"id\":4,\"diamond\":50}]", InviteMessages, (true, true)),
        new("/v4/login", "{\"uid\":\"abc\"}", Login, false),
        new("/v4/login", "\"ok\"", Login, false),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAReplyOfTheExpectedShapeCounts(ReplyCase reply)
    {
        // The login must come before the fault, since some rows replace the reply of the login
        // path itself.
        _rig.StartLoggedIn();
        _rig.Server.AddFault(reply.Path, new BodyFault(reply.Body, "text/plain"));

        Assert.Equal(reply.Expected, reply.Run(_rig));
    }

    private static object ClaimOffer(StandinRig rig)
    {
        // An offer worth 40 is created on the server and then loaded by the client. With nothing
        // pending, the claim would send no request and also end in (false, 0), so the rejected
        // rows would prove nothing.
        rig.Server.State.AddOfferwallItem(rig.Client.GetRunTempData.GetUserInfo!.uid, "tapjoy", 40);
        rig.Complete(done => rig.Client.GetOfferwallCompeteRewardConfig(done), "pending offerwall");
        return rig.Complete<(bool, int)>(done => rig.Client.GetOfferwallCompleteReward((ok, coins) => done((ok, coins))), "offerwall claim");
    }

    private static object VideoGate(StandinRig rig) => rig.Complete<bool>(done => rig.Client.CheckVideoIsCanShow("applovin", done), "video gate");

    private static object OfferGate(StandinRig rig) => rig.Complete<bool>(done => rig.Client.CheckOfferIsCanOpen("tapjoy", done), "offerwall gate");

    // What the order reported, and whether the balance the game shows stayed as it was.
    private static object Order(StandinRig rig)
    {
        var user = rig.Client.GetRunTempData.GetUserInfo!;
        // The known balance of 900 is written straight into the cached user, and the same object
        // is read again after the order. A body with "isExchange":1 yields (false, true), refused
        // and still 900; one with only a total yields (true, false), accepted and the balance
        // changed.
        user.diamond = 900;
        var card = new CoinShopItemConfig { area = "US", name = "Paypal", id = 1, diamond = 100 };
        var ok = rig.Complete<bool>(done => rig.Client.ExchangeCard(card, "Ann Lee", "0123456", "ann@example.com", done), "order");
        return (ok, user.diamond == 900);
    }

    private static object LevelEnd(StandinRig rig)
    {
        rig.Complete(done => rig.Client.GetPassLevelRewardConfig(done), "level end");
        // The completion carries no result, so acceptance shows only in whether the cache was
        // filled.
        return rig.Client.GetRunTempData.GetPassLevelRewardConfig is not null;
    }

    private static object AddDiamond(StandinRig rig)
    {
        rig.Complete(done => rig.Client.AddDiamond(1, done), "add diamond");
        // Null here means the reply was turned down; the row for this path sends 5.0 as the value.
        return rig.Client.GetRunTempData.GetDimaondAddResult is not null;
    }

    private static object CheckInStatus(StandinRig rig)
    {
        rig.Complete(done => rig.Client.GetCheckinConfig(done), "check-in status");
        return rig.Client.GetRunTempData.GetCheckInConfig is not null;
    }

    // Whether the completion got the reply, and whether the list was cached.
    private static object InviteMessages(StandinRig rig)
    {
        // The two parts are observed separately: an object in place of the list must neither reach
        // the caller nor be cached, while an array must do both.
        var reply = rig.Complete<string?>(done => rig.Client.GetInviteSuccessRewardConfig(done), "messages");
        return (reply is not null, rig.Client.GetRunTempData.InviteSuccessRewardList is not null);
    }

    private static object Login(StandinRig rig)
    {
        var reply = rig.Complete<string?>(done => rig.Client.Login(LoginType.Visitors, null, done), "login");
        // The rig has already logged in once, so a user was cached before this call. The expected
        // false therefore also requires that the bad reply leaves no cached user, not just that
        // the callback gets null.
        return reply is not null || rig.Client.GetRunTempData.GetUserInfo is not null;
    }
}
