/*
 * Checks the daily bonus popup inside a running menu: which card is current, what gets stored, and
 * what closing pays. Tests that need a certain day, streak, clock or reward list set it before
 * Open, because the popup works out its card and stores the day while opening. CloseAndSettle then
 * closes it and waits, so that balances are compared only once the reward has arrived.
 */
using System.Globalization;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;

namespace Quillon.Game.Tests.Menus;

public sealed class DailyBonusTests : IDisposable
{
    private readonly MenuSceneHost _host = new();

    public DailyBonusTests() => _host.StartMenu();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the stored form of a day: the time is cut to midnight and the text follows the
    /// current culture, so it matches only under the culture the popup wrote with.
    /// </summary>
    private static string DayText(DateTime day) => day.Date.ToString(CultureInfo.CurrentCulture);

    private DailyBonus Open()
    {
        var bonus = MenuManager.instance!.ShowPopup<DailyBonus>()!;
        _host.Wait(0.5);
        return bonus;
    }

    private void CloseAndSettle(DailyBonus bonus)
    {
        bonus.Close();
        _host.Wait(2.5);
    }

    [Fact]
    public void OverARunOfDaysTheStreakMovesOnOncePerDayWrapsAfterTheLastCardAndPaysEachClose()
    {
        var coins = ResourceManager.instance!.GetResource("Coins")!;
        var tips = ResourceManager.instance!.GetResource("Tips")!;
        // Days 1..7 of the shipped rewards, then day 1 again; a repeat visit on the third day; a gap before the seventh.
        _host.Store.DeleteKey(GameManager.DailyBonusDayKey);
        // Offsets in days from the host's date. The jump from 5 to 8 moves the streak by one card
        // only, from 5 to 6, so missed days neither reset nor skip it; the next visit wraps to
        // card 0.
        var visits = new[] { 0, 1, 2, 2, 3, 4, 5, 8, 9 };
        var expectedCard = new[] { 0, 1, 2, 2, 3, 4, 5, 6, 0 };
        // One payment per visit, not per day: the repeated offset 2 stays on card 2 and still pays
        // its tip again.
        var rewards = new[] { ("Coins", 10), ("Coins", 20), ("Tips", 1), ("Tips", 1), ("Coins", 30), ("Coins", 40), ("Tips", 2), ("Coins", 100), ("Coins", 10) };
        for (var i = 0; i < visits.Length; i++)
        {
            var today = _host.Today.AddDays(visits[i]);
            // An afternoon time shows that the stored day drops the time part, since the expected
            // text is midnight of the same date.
            Fernhollow.Scripts.Popups.LocalClock.Now = () => today.AddHours(15);
            var (coinsBefore, tipsBefore) = (coins.Resource, tips.Resource);

            var bonus = Open();

            Assert.Equal(expectedCard[i], bonus.rewardStreak);
            // Day and streak are asserted before the popup closes, so they must be written on
            // opening and not along with the payment.
            Assert.Equal(DayText(today), _host.Store.GetString(GameManager.DailyBonusDayKey));
            Assert.Equal(expectedCard[i], _host.Store.GetInt(DailyBonus.RewardStreakKey));
            // With card 2 expected, cards 0 and 1 are passed, card 2 is current and cards 3 to 6
            // are locked.
            Assert.Equal(
                Enumerable.Range(0, 7).Select(card => card < expectedCard[i] ? EDailyStatus.passed : card == expectedCard[i] ? EDailyStatus.current : EDailyStatus.locked),
                bonus.dayHandles.Select(card => card.DailyStatus));
            Assert.Equal("Day " + (expectedCard[i] + 1), bonus.dayHandles[expectedCard[i]].dayText!.Text);

            CloseAndSettle(bonus);
            var (resource, amount) = rewards[i];
            // The resource that is not being paid must stay unchanged, so a reward credited to the
            // wrong counter fails too.
            Assert.Equal(resource == "Coins" ? coinsBefore + amount : coinsBefore, coins.Resource);
            Assert.Equal(resource == "Tips" ? tipsBefore + amount : tipsBefore, tips.Resource);
        }
    }

    [Fact]
    public void TheStoredDayIsTodayAtMidnightInTheCultureGeneralFormat()
    {
        _host.Store.DeleteKey(GameManager.DailyBonusDayKey);
        Open();
        var today = _host.Today;
        // A narrow no-break space stands before AM; an ordinary space there would not compare
        // equal.
        Assert.Equal($"{today.Month}/{today.Day}/{today.Year} 12:00:00\u202fAM", _host.Store.GetString(GameManager.DailyBonusDayKey));
    }

    /// <summary>
    /// An unreadable or missing day starts at card 0 whatever streak is stored. With today's date
    /// the streak counts, and 10 is clamped to 6, the last of the seven cards.
    /// </summary>
    [Theory]
    [InlineData("written elsewhere", -1, 0)]
    [InlineData(null, 10, 0)]
    [InlineData("today", 10, 6)]
    public void StoredValuesThatDoNotFitCountAsAbsentOrAreClamped(string? storedDay, int storedStreak, int expectedCard)
    {
        if (storedDay is null) _host.Store.DeleteKey(GameManager.DailyBonusDayKey);
        else _host.Store.SetString(GameManager.DailyBonusDayKey, storedDay == "today" ? DayText(_host.Today) : storedDay);
        _host.Store.SetInt(DailyBonus.RewardStreakKey, storedStreak);

        var bonus = Open();

        Assert.Equal(expectedCard, bonus.rewardStreak);
        Assert.Equal(EDailyStatus.current, bonus.dayHandles[expectedCard].DailyStatus);
    }

    [Fact]
    public void ASecondCloseDuringTheFlyInGrantsNothingMore()
    {
        var coins = ResourceManager.instance!.GetResource("Coins")!;
        var before = coins.Resource;
        var bonus = Open();

        bonus.Close();
        // A few steps let the first close get under way without finishing, so the second call
        // meets a popup that is still paying out.
        _host.Step(5);
        bonus.Close();
        _host.Wait(2.5);

        // The first card pays 10 coins; a double grant would give 20.
        Assert.Equal(before + 10, coins.Resource);
        Assert.Empty(_host.Popups);
    }

    [Fact]
    public void WithNoRewardsConfiguredThereIsNoBonus()
    {
        // The key is removed first so that the last assertion can tell whether opening without
        // rewards writes a streak.
        _host.Store.DeleteKey(DailyBonus.RewardStreakKey);
        Quillon.Engine.Assets.Load<Fernhollow.Scripts.Settings.DailyBonusSettings>(Fernhollow.Scripts.Settings.DailyBonusSettings.ResourcePath)!.rewards = [];
        var coins = ResourceManager.instance!.GetResource("Coins")!.Resource;

        var bonus = Open();
        Assert.Empty(bonus.dayHandles);
        CloseAndSettle(bonus);
        // The logged errors serve as the failure message, so a failing run shows what was
        // reported.
        Assert.True(_host.Console.Errors.Count == 0, string.Join("\n", _host.Console.Errors));

        Assert.Empty(_host.Popups);
        Assert.Equal(coins, ResourceManager.instance!.GetResource("Coins")!.Resource);
        Assert.False(_host.Store.HasKey(DailyBonus.RewardStreakKey));
    }
}
