/*
 * Opens the feedback panels on a PanelRig, advances its clock with Wait and Step, and reads widget
 * state between the steps. Timing checks bracket a moment: one wait stops just before it, the next
 * just after. Coin flights need a counter icon pushed to CoinFlyTargets before PlayCoinFly runs,
 * since the views take their target from there. Disposing the rig ends each test.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Panels;

/// <summary>The tip line, the coin fly and the reward confirmation.</summary>
public sealed class RewardFeedbackTests : IDisposable
{
    private readonly PanelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ATipLineRisesForHalfASecondFadesForHalfASecondAndIsGoneAfterOne()
    {
        UITipLineVIew.Show("coin + 20");
        var line = UIPanels.OpenPanels.OfType<UITipLineVIew>().Single();
        var bg = line.bg!;
        var start = bg.Transform.Position;
        var alpha = bg.GetComponent<UIGroup>()!;
        Assert.Equal("coin + 20", line.dec!.Text);

        _rig.Wait(0.5);
        Assert.Equal(start.Y + line.riseDistance, bg.Transform.Position.Y, 0.5f);
        Assert.Equal(1, alpha.Alpha, 0.01f);
        // The clock now stands at 0.75 s, half-way through the fade, so alpha must lie strictly
        // between its ends while the height stays put. The next waits reach 0.95 s, still open,
        // and 1.05 s, closed.
        _rig.Wait(0.25);
        Assert.InRange(alpha.Alpha, 0.05f, 0.95f);
        Assert.Equal(start.Y + line.riseDistance, bg.Transform.Position.Y, 0.5f);
        _rig.Wait(0.2);
        Assert.True(line.IsOpen);
        _rig.Wait(0.1);
        Assert.False(line.IsOpen);
    }

    [Fact]
    public void EveryTipGetsALineOfItsOwn()
    {
        UITipLineVIew.Show("one");
        UITipLineVIew.Show("two");

        Assert.Equal(["one", "two"], UIPanels.OpenPanels.OfType<UITipLineVIew>().Select(l => l.dec!.Text));
    }

    /// <summary>
    /// The rows fit distance / 4 held between 0.2 and 1: 0.4 gives 0.1 and is raised to 0.2, 2
    /// gives 0.5, 9 gives 2.25 and is cut to 1.
    /// </summary>
    public static TheoryData<float, float> Spreads => new() { { 0, 0.2f }, { 0.4f, 0.2f }, { 2, 0.5f }, { 4, 1 }, { 9, 1 } };

    /// <summary>
    /// Here the rows fit distance / 12 within the same limits: 2.4 lands exactly on the lower one,
    /// 6 gives 0.5, 30 is cut to 1.
    /// </summary>
    public static TheoryData<float, float> Flights => new() { { 0, 0.2f }, { 2.4f, 0.2f }, { 6, 0.5f }, { 12, 1 }, { 30, 1 } };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void ACoinSpreadsByItsDistanceFromTheOriginBetweenAFifthAndOneSecond(float units, float seconds) =>
        Assert.Equal(seconds, UICoinFlyView.SpreadSeconds(units), 0.0001f);

    [Theory]
    [MemberData(nameof(Flights))]
    public void ACoinFliesByItsDistanceToTheTargetBetweenAFifthAndOneSecond(float units, float seconds) =>
        Assert.Equal(seconds, UICoinFlyView.FlightSeconds(units), 0.0001f);

    /// <summary>
    /// Each call builds a canvas of its own, so two icons are distinct objects and Assert.Same can
    /// tell which one a flight chose.
    /// </summary>
    private static SceneObject CoinIcon()
    {
        var canvas = new SceneObject("Counter");
        canvas.AddComponent<Canvas>();
        var icon = new SceneObject("Coin", canvas.Transform);
        icon.Transform.Place(new Vector2(0, 1), new Vector2(90, 90), new Vector2(60, -60));
        return icon;
    }

    /// <summary>
    /// Counts active children only, summed over the open fly views, so pooled coins that are
    /// switched off do not count.
    /// </summary>
    private static int CoinsOut => UIPanels.OpenPanels.OfType<UICoinFlyView>()
        .Sum(view => view.PoolsCoins!.Transform.Children.Count(c => c.SceneObject.ActiveSelf));

    [Fact]
    public void TwoFlightsShowTwentyCoinsThatLandOnTheLastCounterAndEachPanelClosesOnItsOwn()
    {
        var first = CoinIcon();
        var last = CoinIcon();
        CoinFlyTargets.Push(first);
        CoinFlyTargets.Push(last);

        AnimationMgr.PlayCoinFly();
        AnimationMgr.PlayCoinFly();
        _rig.Step();

        Assert.Equal(20, CoinsOut);
        Assert.All(UIPanels.OpenPanels.OfType<UICoinFlyView>(), view => Assert.Same(last, view.TargetCoins));
        Assert.Equal(2, _rig.Console.Lines.Count(l => l.Line == "金币飞行动画"));
        _rig.Wait(0.9);
        Assert.Equal(2, UIPanels.OpenPanels.OfType<UICoinFlyView>().Count());
        _rig.Wait(1.7);
        Assert.Empty(UIPanels.OpenPanels);
    }

    [Fact]
    public void WithoutALiveCounterNoCoinFliesAndThePanelClosesAfterASecond()
    {
        var gone = CoinIcon();
        CoinFlyTargets.Push(gone);
        // The icon stays in CoinFlyTargets but is destroyed, and the step lets the destruction
        // take effect before the flight looks for a target.
        EngineObject.Destroy(gone);
        _rig.Step();

        AnimationMgr.PlayCoinFly();
        _rig.Step();
        Assert.Equal(0, CoinsOut);
        _rig.Wait(0.9);
        Assert.Single(UIPanels.OpenPanels);
        _rig.Wait(0.15);
        Assert.Empty(UIPanels.OpenPanels);
    }

    [Fact]
    public void AConfirmationOpenTwiceKeepsItsFirstRecordAndCollectRunsAtOnceWithoutAClick()
    {
        var collected = new List<string>();
        UIPanels.Open<UIFreeRewardSureView>(new UIFreeRewardSureViewData { dec = "first", diamondvalue = "20", CollectCallback = () => collected.Add("first") });
        _rig.Wait(0.6);
        // The panel is already open, so this returns it with the first record kept; the second
        // text, amount and callback are discarded.
        var panel = UIPanels.Open<UIFreeRewardSureView>(new UIFreeRewardSureViewData { dec = "second", diamondvalue = "90", CollectCallback = () => collected.Add("second") })!;

        // The groups pop in again; collect acts while they do.
        _rig.Wait(0.25);
        // Invoking the event directly bypasses hit testing, which lets collect run while the
        // groups are still scaling.
        panel.BtnCollect!.OnClick.Invoke();

        Assert.Equal(("first", "20"), (panel.dec!.Text, panel.textDdiamond!.Text));
        Assert.Equal(["first"], collected);
        Assert.Equal(0, _rig.Facade.Clicks.Count);
        Assert.True(panel.IsOpen);
    }
}
