/*
 * Follows one level-end reward from offer to claim and checks that client, listeners and server
 * agree on the new balance.
 */
using Quillon.Standins.RewardServer;

namespace Quillon.Game.Tests.Data;

public sealed class LevelEndClaimTests
{
    [Fact]
    public void ALevelEndClaimRaisesTheBalanceOnceWithOneCoinFly()
    {
        using var rig = FacadeRig.Start(rules: new BusinessRules { LevelRewardDiamonds = 50 });
        rig.BootLoggedIn();
        rig.Server.State.Players.SetDiamonds(rig.Uid, 500);
        // Restarting and booting again makes the client load the 500 from the server, as no test
        // code sets its balance directly.
        rig.Restart();
        rig.BootConfigured();
        Assert.Equal(500, rig.Facade.GetCoins);
        var told = new List<int>();
        // Subscribed after booting, so the list holds the claim's change and not the initial load.
        rig.Facade.ListenCoin += told.Add;

        var offered = rig.Complete<int>(done => rig.Facade.GetPassLevelConfig(done), "level-end reward");
        rig.Facade.AddDiamond(rig.Cache.GetPassLevelRewardConfig!.rewardEventId, 1);
        Assert.True(rig.PumpUntil(() => told.Count > 0));
        rig.Settle();

        Assert.Equal(50, offered);
        Assert.Equal(550, rig.Facade.GetCoins);
        Assert.Equal([550], told);
        Assert.Equal(1, rig.CoinFlies);
        Assert.Equal(550, rig.Server.State.Players.Get(rig.Uid)!.Diamond);
    }
}
