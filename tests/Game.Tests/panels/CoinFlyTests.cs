/*
 * Checks the coin flight from its duration formulas up to the open panel. Fly registers a target
 * icon in CoinFlyTargets, starts a flight through AnimationMgr and returns its UICoinFlyView; the
 * tests then step a PanelHost frame by frame and watch the coins until the panel closes itself.
 * The random source and the target list are static, so the random source is seeded and the icon
 * pushed before a flight starts.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Panels;

public sealed class CoinFlyTests
{
    /// <summary>
    /// The rows fit a quarter second per unit, held between 0.2 and 1: 2 units take 2 / 4 = 0.5 s,
    /// 0 is raised to 0.2 and 9 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2)]
    [InlineData(2, 0.5)]
    [InlineData(4, 1)]
    [InlineData(9, 1)]
    public void ACoinSpreadsByItsDistanceFromTheOrigin(float units, float seconds) =>
        Assert.Equal(seconds, UICoinFlyView.SpreadSeconds(units), 5);

    /// <summary>
    /// The rows fit distance / 12 with the same limits: 2.4 / 12 is exactly the lower limit of 0.2,
    /// 6 / 12 gives 0.5, and 30 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2)]
    [InlineData(2.4, 0.2)]
    [InlineData(6, 0.5)]
    [InlineData(12, 1)]
    [InlineData(30, 1)]
    public void ACoinFliesByItsDistanceToTheTarget(float units, float seconds) =>
        Assert.Equal(seconds, UICoinFlyView.FlightSeconds(units), 5);

    /// <summary>
    /// The first child is the template the coins are made from, so it is skipped; inactive coins
    /// are left out too. Take this list early in a flight, because landed coins are switched off.
    /// </summary>
    private static List<SceneObject> CoinsOut(UICoinFlyView panel) =>
        panel.PoolsCoins!.Transform.Children.Skip(1).Select(c => c.SceneObject).Where(c => c.ActiveSelf).ToList();

    /// <summary>A coin counter at <paramref name="target"/>, then a flight with a seeded spread; gives its panel.</summary>
    private static UICoinFlyView Fly(int seed, Vector2 target, out SceneObject icon)
    {
        // The seed makes the spread repeatable and has to be set before the flight starts.
        UICoinFlyView.Random = new Random(seed);
        icon = PanelHost.CoinIcon(target);
        CoinFlyTargets.Push(icon);
        AnimationMgr.PlayCoinFly();
        return UIPanels.OpenPanels.OfType<UICoinFlyView>().Single();
    }

    [Fact]
    public void TenCoinsFlyToTheLastEnabledCounterAndThePanelClosesWhenTheyLanded()
    {
        using var host = new PanelHost();
        var panel = Fly(7, new Vector2(-300, 800), out var icon);
        var coins = CoinsOut(panel);
        Assert.Equal(UICoinFlyView.CoinCount, coins.Count);
        Assert.Same(icon, panel.TargetCoins);
        Assert.Contains(host.Menus.Console.Errors, l => l == "金币飞行动画");
        var landed = new HashSet<SceneObject>();
        var closedAt = -1.0;
        var start = host.Elapsed;
        // The 4 s limit stops a panel that never closes from hanging the test; closedAt then stays
        // at -1 and fails the range check below.
        while (closedAt < 0 && host.Elapsed - start < 4)
        {
            host.Step();
            // A coin counts as landed if it came within one unit of the icon in any frame, because
            // it is hidden afterwards. Z is dropped from the icon's position so that depth doesn't
            // add to the distance.
            foreach (var coin in coins)
                if (Vector3.Distance(coin.Transform.Position, icon.Transform.Position with { Z = 0 }) < 1) landed.Add(coin);
            if (!panel.IsOpen) closedAt = host.Elapsed - start;
        }

        Assert.Equal(coins.Count, landed.Count);
        // The two spare frames allow for the close being noticed only after a whole step.
        Assert.InRange(closedAt, 1, 2.5 + 2 * PanelHost.Frame);
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void EachCoinSpreadsToAPointWithinTwoUnitsOfTheTemplateBeforeItFlies()
    {
        using var host = new PanelHost();
        var panel = Fly(3, new Vector2(0, 700), out _);
        var coins = CoinsOut(panel);
        var spreadTo = new Dictionary<SceneObject, Vector3>();
        // Full scale marks the end of a coin's spread, and the first frame that shows it fixes the
        // point. If the panel closes before each coin got there, the loop ends and the count check
        // fails.
        while (spreadTo.Count < coins.Count && panel.IsOpen)
        {
            host.Step();
            foreach (var coin in coins)
                if (!spreadTo.ContainsKey(coin) && coin.Transform.LocalScale == Vector3.One) spreadTo[coin] = coin.Transform.Position;
        }

        // Positions are in world space, so the scatter is converted first. X and Y are checked
        // separately, which allows a square: a coin in a corner lies about 1.41 times the reach
        // from the centre.
        var reach = UICoinFlyView.Scatter * PanelTemplates.WorldUnit;
        Assert.Equal(coins.Count, spreadTo.Count);
        Assert.All(spreadTo.Values, point =>
        {
            Assert.InRange(point.X, -reach, reach);
            Assert.InRange(point.Y, -reach, reach);
        });
        // Without this, coins that all stayed on the template would pass the range checks.
        Assert.True(spreadTo.Values.Distinct().Count() > 1);
    }

    [Fact]
    public void TwoFlightsWithinASecondRunSideBySideAndEachClosesOnItsOwn()
    {
        using var host = new PanelHost();
        Fly(11, new Vector2(200, 800), out _);
        var firstOpened = host.Elapsed;
        host.Wait(0.5);
        AnimationMgr.PlayCoinFly();
        var secondOpened = host.Elapsed;
        var flights = UIPanels.OpenPanels.OfType<UICoinFlyView>().ToList();
        Assert.Equal(2, flights.Count);
        Assert.Equal(2 * UICoinFlyView.CoinCount, flights.Sum(f => CoinsOut(f).Count));
        // Zero stands for "not closed yet", so only the first frame in which a flight is found
        // closed is recorded.
        var closed = new double[2];
        while (flights.Any(f => f.IsOpen) && host.Elapsed - firstOpened < 5)
        {
            host.Step();
            for (var i = 0; i < 2; i++)
                if (closed[i] == 0 && !flights[i].IsOpen) closed[i] = host.Elapsed;
        }

        Assert.InRange(closed[0] - firstOpened, 1, 2.5 + 2 * PanelHost.Frame);
        // Measured from the second flight's own start, half a second after the first, so being
        // closed along with the first too early would fail.
        Assert.InRange(closed[1] - secondOpened, 1, 2.5 + 2 * PanelHost.Frame);
    }

    [Fact]
    public void WithoutACounterNoCoinFliesAndThePanelClosesAfterASecond()
    {
        using var host = new PanelHost();

        AnimationMgr.PlayCoinFly();
        var panel = UIPanels.OpenPanels.OfType<UICoinFlyView>().Single();
        // The waits end at 0.95 s and 1.05 s, just either side of the one second the empty panel
        // stays open.
        host.Wait(0.95);
        Assert.True(panel.IsOpen);
        host.Wait(0.1);

        Assert.False(panel.IsOpen);
        Assert.Null(panel.TargetCoins);
    }

    [Fact]
    public void TheTargetIsTheLastEnabledCounterThatStillExists()
    {
        using var host = new PanelHost();
        var first = PanelHost.CoinIcon(new Vector2(0, 100));
        var second = PanelHost.CoinIcon(new Vector2(0, 200));
        var third = PanelHost.CoinIcon(new Vector2(0, 300));
        CoinFlyTargets.Push(first);
        CoinFlyTargets.Push(second);
        CoinFlyTargets.Push(third);

        CoinFlyTargets.Remove(second);
        Assert.Same(third, CoinFlyTargets.Peek);
        // The third counter is destroyed without being removed from the list, so Peek itself has
        // to pass over the dead entry. The second was removed earlier, which leaves the first.
        EngineObject.Destroy(third.Transform.Root.SceneObject);
        host.Step();
        Assert.Same(first, CoinFlyTargets.Peek);
        CoinFlyTargets.Remove(first);

        Assert.Null(CoinFlyTargets.Peek);
    }
}
