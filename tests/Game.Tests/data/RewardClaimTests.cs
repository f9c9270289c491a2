using Quillon.Standins.RewardServer;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Data;

public sealed class RewardClaimTests
{
    /// <summary>
    /// The server knows this gift without extra rules, and the tests below count on it being worth
    /// 50.
    /// </summary>
    private const string GiftKey = "ClickAddCoin";

    [Fact]
    public void AFreeRewardToConfirmIsClaimedOnCollectAndTheConfirmationWaitsForTheAnswer()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        var completions = 0;
        rig.Facade.VideoGetFreeReward(GiftKey, () => completions++);
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        var panel = rig.Confirmation!;
        Assert.Equal("50", panel.textDdiamond!.Text);
        Assert.Equal("", panel.dec!.Text);

        // The fault fires for one request, so the first collect gets a 500 and the later
        // rig.Collect() succeeds without the fault being removed.
        rig.Server.AddFault("/add-diamond", new StatusFault(500), FaultFiring.Next(1));
        panel.BtnCollect!.OnClick.Invoke();
        Assert.False(panel.BtnCollect.Interactable);
        // A second press while the first claim is still in flight; the request count of 1 below
        // shows that it sends nothing.
        panel.BtnCollect.OnClick.Invoke();
        // The button turns interactable again once the failed answer has been handled, which makes
        // it the sign to wait for.
        Assert.True(rig.PumpUntil(() => panel.BtnCollect.Interactable));
        rig.Settle();

        Assert.True(panel.IsOpen);
        Assert.Equal(0, completions);
        Assert.Equal(0, rig.CoinFlies);
        Assert.Equal(["get faild,please try again"], rig.Tips);
        Assert.Equal(1, rig.Server.Requests("/add-diamond"));

        rig.Collect();

        Assert.False(panel.IsOpen);
        Assert.Equal(1, completions);
        Assert.Equal(1, rig.CoinFlies);
        Assert.Equal(50, rig.Facade.GetCoins);
        // The server's balance is read as well, so a client that merely added 50 by itself would
        // not pass.
        Assert.Equal(50, rig.Server.State.Players.Get(rig.Uid)!.Diamond);
    }

    [Fact]
    public void AFreeRewardPaidAtOnceOpensNoConfirmation()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        // Only the server is given 900. The client still shows 0 and jumps to 900 + 50 = 950 when
        // it takes over the total from the answer.
        rig.Server.State.Players.SetDiamonds(rig.Uid, 900);
        rig.Server.State.SetFreeGiftMode(GiftKey, FreeGiftMode.Immediate);
        // No balance here is negative, so -1 means the callback has not run; any value from 0 up
        // is the balance it saw.
        var balanceAtCompletion = -1;

        rig.Facade.VideoGetFreeReward(GiftKey, () => balanceAtCompletion = rig.Facade.GetCoins);
        Assert.True(rig.PumpUntil(() => balanceAtCompletion >= 0));
        rig.Settle();

        Assert.Null(rig.Confirmation);
        Assert.Equal(950, rig.Facade.GetCoins);
        // Completion runs before the new total is applied: the callback still reads 0 although the
        // balance ends at 950.
        Assert.Equal(0, balanceAtCompletion);
        Assert.Equal(1, rig.CoinFlies);
        Assert.Equal(["coin + 50"], rig.Tips);
    }

    [Fact]
    public void AFreeRewardTheServerRefusesShowsTheTipAndCompletesNothing()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        var completions = 0;

        rig.Facade.VideoGetFreeReward("NoSuchGift", () => completions++);
        // A refused claim never calls back, so the tip is the only sign that the answer has
        // arrived.
        Assert.True(rig.PumpUntil(() => rig.Tips.Count > 0));

        Assert.Equal(["request bad"], rig.Tips);
        Assert.Equal(0, completions);
        Assert.Null(rig.Confirmation);
    }

    [Fact]
    public void ASecondRewardWaitsUntilTheFirstConfirmationCloses()
    {
        // Different amounts, 10 and 20, let the panel's text tell which of the two rewards is
        // being confirmed.
        using var rig = FacadeRig.Start(rules: new BusinessRules
        {
            FreeGifts = new Dictionary<string, FreeGift> { ["A"] = new(10, FreeGiftMode.ConfirmWithEvent), ["B"] = new(20, FreeGiftMode.ConfirmWithEvent) },
        });
        rig.BootLoggedIn();
        var completed = new List<string>();
        rig.Facade.VideoGetFreeReward("A", () => completed.Add("A"));
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        rig.Facade.VideoGetFreeReward("B", () => completed.Add("B"));
        // Lets the answer for B arrive while A's panel is still open; the checks below then prove
        // that B waits instead of opening a second panel or changing the first.
        rig.Drain();

        var first = rig.Confirmation!;
        Assert.Equal("10", first.textDdiamond!.Text);
        Assert.Single(Quillon.Engine.Panels.UIPanels.OpenPanels.OfType<UIFreeRewardSureView>());
        rig.Collect();
        var second = rig.Confirmation!;
        Assert.NotSame(first, second);
        Assert.Equal("20", second.textDdiamond!.Text);
        rig.Collect();

        Assert.Equal(["A", "B"], completed);
        Assert.Equal(30, rig.Facade.GetCoins);
        Assert.Null(rig.Confirmation);
    }

    /// <summary>
    /// The event is worth 100, so from 500 a single claim gives 600 and a double one 700. The last
    /// row replaces the answer with a total of 1234.9 and expects 1234: the client takes the
    /// server's total, cuts the fraction and does not add 100 to its own balance.
    /// </summary>
    public static TheoryData<string, int, FaultAction?, int, string[]> EventClaims => new()
    {
        // what, multiple, fault on "/add-diamond", balance after (from 500), tips
        { "a plain claim", 1, null, 600, [] },
        { "a double claim", 2, null, 700, [] },
        { "a multiple the client refuses", 3, null, 500, ["add diamond faild"] },
        { "a failed request", 1, new StatusFault(500), 500, ["add diamond faild"] },
        { "a total with a fraction", 1, new BodyFault("{\"type\":1,\"value\":100,\"totalValue\":1234.9}"), 1234, [] },
    };

    [Theory]
    [MemberData(nameof(EventClaims))]
    public void AClaimedRewardEventSetsTheServersTotal(string what, int multiple, FaultAction? fault, int after, string[] tips)
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.State.Players.SetDiamonds(rig.Uid, 500);
        rig.Facade.SetCoin(500);
        // This request puts the event id into the cache, so it must finish before AddDiamond can
        // read it below.
        rig.Complete<int>(done => rig.Facade.GetPassLevelConfig(done), "level-end reward");
        if (fault is not null) rig.Server.AddFault("/add-diamond", fault);

        rig.Facade.AddDiamond(rig.Cache.GetPassLevelRewardConfig!.rewardEventId, multiple);
        rig.Drain();

        Assert.Equal(after, rig.Facade.GetCoins);
        Assert.True(tips.SequenceEqual(rig.Tips), what);
        // A balance still at 500 means nothing was paid, so no coins fly. This holds while no
        // paying row ends at 500.
        Assert.Equal(after == 500 ? 0 : 1, rig.CoinFlies);
    }

    [Fact]
    public void ARewardEventIsPaidOnceAndTheSecondClaimIsRefusedWithTheTip()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Complete<int>(done => rig.Facade.GetPassLevelConfig(done), "level-end reward");
        var eventId = rig.Cache.GetPassLevelRewardConfig!.rewardEventId;

        rig.Facade.AddDiamond(eventId, 1);
        rig.Drain();
        rig.Facade.AddDiamond(eventId, 1);
        rig.Drain();

        // The event pays 100 once; a second payment would show 200.
        Assert.Equal(100, rig.Facade.GetCoins);
        Assert.Equal(["add diamond faild"], rig.Tips);
        Assert.Equal(1, rig.CoinFlies);
    }

    [Fact]
    public void TheLevelEndRewardOfTheSecondFamilyIsClaimedFromTheCachedEvent()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Complete<int>(done => rig.Facade.GetPassLevelConfig(done), "level-end reward");

        // Takes no id: the event comes from the cache that the level-end request above has filled.
        rig.Facade.GetPassLevelReward();
        Assert.True(rig.PumpUntil(() => rig.Facade.GetCoins == 100));
        rig.Settle();

        Assert.Equal(1, rig.CoinFlies);
    }

    public static TheoryData<FaultAction> LevelEndFaults => new() { new StatusFault(500), new DropConnectionFault() };

    [Theory]
    [MemberData(nameof(LevelEndFaults))]
    public void ALevelEndRequestThatFailsCallsNoOneAndTellsThePlayer(FaultAction fault)
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.AddFault("/game/levelEnd", fault);
        var offered = new List<int>();

        rig.Facade.GetPassLevelConfig(offered.Add);
        Assert.True(rig.PumpUntil(() => rig.Tips.Count > 0));
        // Runs on after the tip, so that a late callback or a repeated request would still be
        // caught by the checks below.
        rig.Drain();

        Assert.Empty(offered);
        Assert.Equal(1, rig.Server.Requests("/game/levelEnd"));
        Assert.Equal([Pinecrest.Data.FacadeParts.ClaimFailedTip], rig.Tips);
    }

    /// <summary>
    /// Both sides of the price of 100: a balance of 100 is sent and ends at 0, while 99 is one
    /// short and stays 99 with no request made.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    public void SpendingOnTheServerNeedsAtLeastThePrice(int balance, bool sent, int after)
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.State.Players.SetDiamonds(rig.Uid, balance);
        rig.Facade.SetCoin(balance);
        var answers = new List<bool>();

        rig.Facade.SubDiamond(100, answers.Add);
        // The client answers a shortage within the SubDiamond call itself, so only the spend that
        // is sent needs frames to pass.
        if (sent) Assert.True(rig.PumpUntil(() => answers.Count > 0));

        Assert.Equal([sent], answers);
        Assert.Equal(sent ? 1 : 0, rig.Server.Requests("/sub-diamond"));
        Assert.Equal(after, rig.Facade.GetCoins);
    }

    [Fact]
    public void ASpendTheServerRefusesAnswersFalseAndKeepsTheBalance()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        // Only the client gets 300. Its own check therefore passes and the request goes out, but
        // the server's balance does not cover 100 and it refuses.
        rig.Facade.SetCoin(300);

        var spent = rig.Complete<bool>(done => rig.Facade.SubDiamond(100, done), "spend");

        Assert.False(spent);
        Assert.Equal(300, rig.Facade.GetCoins);
    }

    [Fact]
    public void TheLevelEndSliderCountIsKeptInTheLocalFlags()
    {
        using var rig = FacadeRig.Start();
        rig.BootConfigured();

        rig.Facade.AddPassLevelRewardSlider();
        rig.Facade.AddPassLevelRewardSlider();
        // Restarting before each read means the count must come from what was stored, not from the
        // running facade.
        rig.Restart();
        rig.BootConfigured();
        Assert.Equal(2, rig.Facade.GetLocalDataCtrl!.GetData.PassLevelSliderRewardValue);
        rig.Facade.CleanPassLevelSliderBox();
        rig.Restart();
        rig.BootConfigured();

        Assert.Equal(0, rig.Facade.GetLocalDataCtrl!.GetData.PassLevelSliderRewardValue);
    }
}
