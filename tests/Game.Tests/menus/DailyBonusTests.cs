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

    // Midnight of the day, with the device's UTC offset, in the round-trip form.
    private static string DayText(DateTime day) => new DateTimeOffset(day.Date).ToString("o", CultureInfo.InvariantCulture);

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
    public void TheStoredDayIsTodayAtMidnightInTheRoundTripFormWhateverTheDeviceLanguage()
    {
        _host.Store.DeleteKey(GameManager.DailyBonusDayKey);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
        Open();
        var stored = _host.Store.GetString(GameManager.DailyBonusDayKey);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT00:00:00\.0000000[+-]\d\d:\d\d$", stored);
        Assert.Equal(_host.Today, DateTimeOffset.Parse(stored, CultureInfo.InvariantCulture).DateTime);
    }

    // 2 January: in the day-first form it is also a valid 1 February, the misreading to rule out.
    public static TheoryData<string, string, string> Languages => new()
    {
        // device language while the day is stored, who stores it, device language when it is read
        { "pt-BR", "this build", "en-US" },
        { "en-US", "this build", "pt-BR" },
        { "en-US", "an older build", "en-US" },
        { "pt-BR", "an older build", "pt-BR" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void ADayStoredUnderOneLanguageIsTheSameDayUnderTheNext(string writtenUnder, string writer, string readUnder)
    {
        var january2 = new DateTime(2027, 1, 2);
        _host.Store.DeleteKey(GameManager.DailyBonusDayKey);
        _host.Store.DeleteKey(DailyBonus.RewardStreakKey);
        Fernhollow.Scripts.Popups.LocalClock.Now = () => january2.AddHours(15);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(writtenUnder);
        if (writer == "this build") CloseAndSettle(Open());
        else
        {
            // The text older builds wrote: the device language's general date and time.
            _host.Store.SetString(GameManager.DailyBonusDayKey, january2.ToString(CultureInfo.CurrentCulture));
            _host.Store.SetInt(DailyBonus.RewardStreakKey, 0);
        }
        var stored = _host.Store.GetString(GameManager.DailyBonusDayKey);

        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(readUnder);
        Assert.False(GameManager.instance!.CheckDailyBonusConditions());
        var sameDay = Open();
        Assert.Equal(0, sameDay.rewardStreak);
        Assert.Equal(stored, _host.Store.GetString(GameManager.DailyBonusDayKey));
        CloseAndSettle(sameDay);

        // The next day is a new day, not a month away.
        Fernhollow.Scripts.Popups.LocalClock.Now = () => january2.AddDays(1).AddHours(9);
        Assert.True(GameManager.instance!.CheckDailyBonusConditions());
        Assert.Equal(1, Open().rewardStreak);
        Assert.Equal(DayText(january2.AddDays(1)), _host.Store.GetString(GameManager.DailyBonusDayKey));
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
