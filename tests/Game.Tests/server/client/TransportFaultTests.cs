/*
 * Sends a batch of the client's POST operations to a server that fails them all in one chosen way,
 * and checks how each operation ends and what it leaves in the cache. Prime first fills the cache
 * with good replies, since a cleared entry can only be told from one that was never filled if it
 * held something before. The fault is then added, the operations are started together, and frames
 * are pumped until as many outcomes have come in as callbacks were handed out.
 */
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Server.Client;

public sealed class TransportFaultTests : IDisposable
{
    private const string Gift = "ClickAddCoin";

    private readonly StandinRig _rig = StandinRig.Open();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<FaultAction> Faults() =>
    [
        new DelayFault(TimeSpan.FromSeconds(5.5)),
        new StatusFault(500),
        new DropConnectionFault(),
        new BodyFault(BodyFault.Empty),
        new BodyFault(BodyFault.ErrorObject),
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryFailedPostEndsOnceWithTheFailureValuesAndTheCacheEffectsOfItsKind(FaultAction fault)
    {
        _rig.StartLoggedIn();
        var cache = _rig.Client.GetRunTempData;
        // The user object is held here because the failed login empties the cache entry, and the
        // balance still has to be read afterwards.
        var user = cache.GetUserInfo!;
        _rig.Server.State.Players.SetDiamonds(user.uid, 100_000);
        _rig.Server.State.AddOfferwallItem(user.uid, "tapjoy", 40);
        Prime();
        var gift = cache.GetLastFreeRewarResult;
        var balance = user.diamond;
        var levelEvent = cache.GetPassLevelRewardConfig!.rewardEventId;
        var card = cache.GetCoinShopConfigResult(CoinShopType.Paypal)!.cards![0];
        // The null checks at the end prove clearing only for entries that start out filled.
        Assert.All(new object?[] { gift, cache.GetCheckInConfig, cache.GetDimaondAddResult, cache.GetPlayAdInfo, cache.GetCoinShopLogResult }, Assert.NotNull);

        _rig.Server.AddFault("*", fault, method: "POST");
        var outcomes = new Dictionary<string, object?>();
        var pending = 0;
        // The count rises when the callback is built, before its operation starts, so an early
        // completion cannot make the batch look finished. Names have to be unique, because a name
        // seen twice is taken as a second completion.
        Action<T> Done<T>(string name)
        {
            pending++;
            return value =>
            {
                Assert.False(outcomes.ContainsKey(name), name + " completed twice");
                outcomes[name] = value;
            };
        }
        // These callbacks carry no value, so a fixed true is recorded and only the fact of ending
        // counts.
        Action Ended(string name)
        {
            var done = Done<bool>(name);
            return () => done(true);
        }

        // The thirteen operations are started without pumping frames in between, so they are in
        // flight together and each must end despite the others.
        _rig.Client.Login(LoginType.Visitors, null, Done<string?>("login"));
        _rig.Client.GetCheckinConfig(Ended("check-in status"));
        _rig.Client.GetCheckinReward(Done<string?>("check-in"));
        _rig.Client.GetPassLevelRewardConfig(Ended("level end"));
        _rig.Client.AddDiamond(levelEvent, Ended("add diamond"));
        _rig.Client.AddDiamond(levelEvent, 2, Done<DiamondAddResult?>("add diamond with a result"));
        _rig.Client.GetFreeReward(Gift, Done<bool>("free gift"));
        _rig.Client.CheckInivteCodeIsTure("ANYCODE", Done<string?>("invite code"));
        _rig.Client.GetExchangeShopConfig(CoinShopType.Paypal, Ended("catalogue"));
        _rig.Client.ExchangeCard(card, "Ann Lee", "0123456", "ann@example.com", Done<bool>("order"));
        _rig.Client.GetExchangeLog(Ended("history"));
        _rig.Client.CheckOfferIsCanOpen("tapjoy", Done<bool>("offerwall gate"));
        // This callback takes two arguments, so they are packed into one tuple to fit the shared
        // table.
        var claimed = Done<(bool, int)>("offerwall claim");
        _rig.Client.GetOfferwallCompleteReward((ok, coins) => claimed((ok, coins)));
        Assert.True(_rig.PumpUntil(() => outcomes.Count == pending, realSeconds: 20), "not every operation completed");
        // A few more frames give a late second callback the chance to run and trip the check in
        // Done.
        _rig.Host.StepFrames(5);

        Assert.Null(outcomes["login"]);
        Assert.Null(cache.GetUserInfo);
        Assert.Null(cache.GetCheckInConfig);
        Assert.Null(outcomes["check-in"]);
        Assert.Null(cache.GetPassLevelRewardConfig);
        Assert.Null(cache.GetDimaondAddResult);
        Assert.Null(cache.GetPlayAdInfo);
        Assert.Null(outcomes["add diamond with a result"]);
        Assert.Equal(false, outcomes["free gift"]);
        // The last gift is kept through the failure as the same object, unlike the entries around
        // it that are emptied.
        Assert.Same(gift, cache.GetLastFreeRewarResult);
        Assert.Null(outcomes["invite code"]);
        Assert.Null(cache.CheckInivteCodeResult);
        // The catalogue also keeps its primed cards when a refresh fails.
        Assert.NotEmpty(cache.GetCoinShopConfigResult(CoinShopType.Paypal)!.cards!);
        Assert.Equal(false, outcomes["order"]);
        Assert.Null(cache.GetCoinShopExchangeResult);
        // A failed order must leave the diamonds held by the client as they were.
        Assert.Equal(balance, user.diamond);
        Assert.Null(cache.GetCoinShopLogResult);
        Assert.Equal(false, outcomes["offerwall gate"]);
        Assert.Equal((false, 0), outcomes["offerwall claim"]);
        Assert.Equal(outcomes.Count, pending);
    }

    // Every cache entry the table looks at holds a good reply before the faults begin.
    private void Prime()
    {
        var cache = _rig.Client.GetRunTempData;
        _rig.Complete(done => _rig.Client.GetCheckinConfig(done), "check-in status");
        _rig.Complete(done => _rig.Client.GetPassLevelRewardConfig(done), "level end");
        Assert.True(_rig.Complete<bool>(done => _rig.Client.GetPassLevelReward(done), "level claim"));
        // Asked again after the claim, so that the event id the test reads later comes from this
        // reply and not from the one already claimed.
        _rig.Complete(done => _rig.Client.GetPassLevelRewardConfig(done), "second level end");
        Assert.True(_rig.Complete<bool>(done => _rig.Client.GetFreeReward(Gift, done), "free gift"));
        _rig.Complete(done => _rig.Client.GetExchangeShopConfig(CoinShopType.Paypal, done), "catalogue");
        _rig.Complete(done => _rig.Client.GetExchangeLog(done), "history");
        _rig.Complete(done => _rig.Client.GetOfferwallCompeteRewardConfig(done), "pending offerwall");
        Assert.NotNull(cache.GetDimaondAddResult);
    }
}
