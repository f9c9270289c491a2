/*
 * Tests the counters for coins, hints and lives: their first values, spending, storage and the
 * shops that open on a shortage. A counter starts from the stored value if there is one and
 * otherwise from the settings, so tests that need a certain balance write it to the store before
 * creating the manager. Effects are read from the counter, the recorded popups and the store's
 * flushes.
 */
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Settings;
using Quillon.Engine;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Gameplay;

public sealed class CounterTests : IDisposable
{
    private readonly GameplayTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private static ResourceManager NewManager() => new SceneObject("Resources").AddComponent<ResourceManager>();

    [Fact]
    public void ShippedAssetsGiveTheFirstValuesAndOneSettingsObjectServesEveryone()
    {
        var manager = NewManager();

        Assert.Equal(["Coins", "Life", "Tips"], manager.Resources.Select(r => r.Name));
        Assert.Equal((100, 3, 3), (manager.GetResource("Coins")!.Resource, manager.GetResource("Tips")!.Resource, manager.GetResource("Life")!.Resource));
        var settings = Assets.Load<GameSettings>(GameSettings.ResourcePath)!;
        // Loading twice gives the same object, so a change made to it in one place is seen by its
        // other users.
        Assert.Same(settings, Assets.Load<GameSettings>(GameSettings.ResourcePath));
        Assert.Equal((3, 3, 3, 100), (settings.lives, settings.tipsOnStart, settings.tipsForWin, settings.coins));
        Assert.True(settings.tipsAmountPurchase > 0, "the hint shop's purchase would sell nothing for its 100 diamonds");
        Assert.False(Assets.Load<DebugSettings>(DebugSettings.ResourcePath)!.enableHotkeys);
    }

    [Fact]
    public void AStoredValueWinsOverTheSettingsAndLookupsAreByExactAssetName()
    {
        _game.Store.SetInt("Coins", 80);

        var manager = NewManager();

        Assert.Equal(80, manager.GetResource("Coins")!.Resource);
        Assert.Null(manager.GetResource("tips"));
    }

    /// <summary>
    /// Spending exactly what is held works and leaves 0. Spending 0 also counts as a success, so it
    /// raises the event and flushes. One coin too many, 21 of 20, changes nothing and opens the
    /// shop.
    /// </summary>
    [Theory]
    [InlineData(20, 20, true, 0, null)]
    [InlineData(20, 0, true, 20, null)]
    [InlineData(20, 21, false, 20, "CoinsShop")]
    public void CoinsConsumeFlushesOnSuccessAndOpensTheShopOnce(int held, int amount, bool expected, int left, string? popup)
    {
        _game.Store.SetInt("Coins", held);
        var coins = NewManager().GetResource("Coins")!;
        var raised = new List<int>();
        coins.OnResourceUpdate += raised.Add;
        // Counted here because setting up may already have flushed; only the difference belongs to
        // Consume.
        var flushesBefore = _game.Store.Flushed.Count;

        Assert.Equal(expected, coins.Consume(amount));

        Assert.Equal(left, coins.Resource);
        Assert.Equal(popup is null ? [] : new[] { popup }, _game.Menus.Popups.Select(p => p.PopupClass));
        // The event carries the balance that is left, not the amount spent.
        Assert.Equal(expected ? [left] : [], raised);
        Assert.Equal(expected ? left : null, expected ? _game.LastFlush!["Coins"] : null);
        Assert.Equal(flushesBefore + (expected ? 1 : 0), _game.Store.Flushed.Count);
    }

    [Fact]
    public void AShortageOfHintsOpensTheHintShopAndSaysSo()
    {
        using var console = new ConsoleCapture();
        // A stored 0 is a real value and does not fall back to the starting 3.
        _game.Store.SetInt("Tips", 0);
        var tips = NewManager().GetResource("Tips")!;

        Assert.False(tips.Consume(1));

        Assert.Equal(["TipsShop"], _game.Menus.Popups.Select(p => p.PopupClass));
        Assert.Contains("Not enough Tips", console.Lines.Select(l => l.Line));
    }

    [Fact]
    public void ACounterReadsItsValueFromTheStoreAgainOneSecondAfterItWasLoaded()
    {
        var coins = NewManager().GetResource("Coins")!;
        // Written behind the counter's back, as another writer of the store would.
        _game.Store.SetInt("Coins", 42);

        // Stops just short of the one-second reload; the next 0.1 s passes it, at 1.05 s in total.
        _game.Wait(0.95);
        Assert.Equal(100, coins.Resource);
        _game.Wait(0.1);
        Assert.Equal(42, coins.Resource);

        // A second manager finds the same assets: no second reload is scheduled.
        NewManager();
        _game.Store.SetInt("Coins", 7);
        // Longer than the reload delay, so a second reload would have replaced 42 with 7.
        _game.Wait(1.1);
        Assert.Equal(42, coins.Resource);
    }

    [Fact]
    public void AddIsFlushedSoHintsWonSurviveAKill()
    {
        var tips = NewManager().GetResource("Tips")!;

        tips.Add(3);

        // The 3 from the settings plus the 3 added.
        Assert.Equal(6, _game.LastFlush!["Tips"]);
    }

    [Fact]
    public void AnUnknownNameIsReportedAndConsumesNothing()
    {
        using var console = new ConsoleCapture();

        Assert.False(NewManager().Consume("Gems", 1));

        Assert.Contains("Resource Gems not found", console.Errors);
    }

    [Fact]
    public void EveryPlainCounterSharesOneKey()
    {
        var life = NewManager().GetResource("Life")!;

        life.Set(7);

        // The counter is looked up as "Life" but stored under its ResourceName, so code reading
        // the store must use "ResourceItem".
        Assert.Equal("ResourceItem", life.ResourceName);
        Assert.Equal(7, _game.LastFlush!["ResourceItem"]);
    }
}
