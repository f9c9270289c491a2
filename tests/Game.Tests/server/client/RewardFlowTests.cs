using System.Text.Json.Nodes;
using Pinecrest.LXServer.API.SerializationClass;

namespace Quillon.Game.Tests.Server.Client;

public sealed class RewardFlowTests : IDisposable
{
    private readonly StandinRig _rig = StandinRig.Open();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ALevelRewardIsClaimedOnceAndTheSecondClaimIsRefused()
    {
        _rig.StartLoggedIn();
        var cache = _rig.Client.GetRunTempData;
        // Copied as a number before the claim, since both later sums start from it.
        var before = cache.GetUserInfo!.diamond;

        _rig.Complete(done => _rig.Client.GetPassLevelRewardConfig(done), "level end");
        var levelEnd = cache.GetPassLevelRewardConfig!;
        Assert.True(levelEnd.rewardEventId > 0);
        Assert.True(_rig.Complete<bool>(done => _rig.Client.GetPassLevelReward(done), "claim"));
        Assert.Equal(before + levelEnd.diamond, (int)cache.GetDimaondAddResult!.totalValue);

        // The refused claim clears the last add result but keeps the same level config object. The
        // server's balance shows one payment: before + diamond, not before + 2 × diamond.
        Assert.False(_rig.Complete<bool>(done => _rig.Client.GetPassLevelReward(done), "second claim"));
        Assert.Null(cache.GetDimaondAddResult);
        Assert.Same(levelEnd, cache.GetPassLevelRewardConfig);
        Assert.Equal(before + levelEnd.diamond, _rig.Server.State.Players.Get(cache.GetUserInfo.uid)!.Diamond);
    }

    [Fact]
    public void TheLastVideoComesBackAfterARestartWithoutItsClickAndTravelsWithTheNextClaim()
    {
        _rig.StartLoggedIn();
        _rig.Client.SetVideoDetailedInfo(nameof(ADChannelType.ironsouces), "0.52", "0.013", true);
        Assert.Equal(1, _rig.Client.GetRunTempData.LastVideoIsBeClick);

        // The new client starts without the old one's memory, so the figures have to come from the
        // preferences store. Channel, ecpm and arpu survive, but the click flag, 1 before the
        // restart, goes out as 0.
        _rig.Restart();
        _rig.Start();
        _rig.Server.RequestLog.Clear();
        _rig.Complete(done => _rig.Client.AddDiamond(1, done), "add diamond");

        var body = JsonNode.Parse(_rig.Server.RequestLog.Entries.Single(e => e.PathAndQuery == "/add-diamond").Body)!;
        Assert.Equal("ironsouces", (string?)body["adChannel"]);
        Assert.Equal("0.52", (string?)body["ecpm"]);
        Assert.Equal("0.013", (string?)body["arpu"]);
        Assert.Equal(0, (int)body["clickFlg"]!);
    }

    /// <summary>
    /// The expected names are written as text, not taken from the enum, so a change in what is sent
    /// shows up here; dana keeps its small first letter.
    /// </summary>
    [Theory]
    [InlineData(CoinShopType.Paypal, "Paypal")]
    [InlineData(CoinShopType.Payeer, "Payeer")]
    [InlineData(CoinShopType.dana, "dana")]
    public void ACatalogueRequestNamesItsChannelAsTheMemberIsSpelt(CoinShopType channel, string name)
    {
        _rig.StartLoggedIn();
        _rig.Server.RequestLog.Clear();

        _rig.Complete(done => _rig.Client.GetExchangeShopConfig(channel, done), "catalogue");

        // Single has no filter, so the test also fails if the catalogue call sends a second
        // request.
        Assert.Equal(name, (string?)JsonNode.Parse(_rig.Server.RequestLog.Entries.Single().Body)!["name"]);
    }

    [Fact]
    public void AnOrderSetsTheShownBalanceFromTheReplyAndAUsdtOrderLeavesItAlone()
    {
        _rig.StartLoggedIn();
        var cache = _rig.Client.GetRunTempData;
        var uid = cache.GetUserInfo!.uid;
        // Raises the balance on the server only. The client's own figure is not touched here, so
        // the sum checked after the order shows that it took over the server's.
        _rig.Server.State.Players.SetDiamonds(uid, 1_000_000);
        _rig.Complete(done => _rig.Client.GetExchangeShopConfig(CoinShopType.Paypal, done), "catalogue");
        var card = cache.GetCoinShopConfigResult(CoinShopType.Paypal)!.cards![0];

        Assert.True(_rig.Complete<bool>(done => _rig.Client.ExchangeCard(card, "Ann Lee", "0123456", "ann@example.com", done), "order"));
        Assert.Equal(1_000_000 - card.diamond, cache.GetUserInfo.diamond);

        // 5 is a marker: the check after the USDT order fails if that order writes the shown
        // balance.
        cache.GetUserInfo.diamond = 5;
        Assert.True(_rig.Complete<bool>(done => _rig.Client.ExchangeCardUSDT(card, CoinShopExchangeUsdtType.ETH, "0123456", "wallet", done), "usdt order"));
        Assert.Equal(5, cache.GetUserInfo.diamond);
        // Both orders go to the same path, so Last picks the USDT one. Its userName member carries
        // the coin's name.
        var usdt = JsonNode.Parse(_rig.Server.RequestLog.Entries.Last(e => e.PathAndQuery == "/reward/exchange").Body)!;
        Assert.Equal("ETH", (string?)usdt["userName"]);
    }
}
