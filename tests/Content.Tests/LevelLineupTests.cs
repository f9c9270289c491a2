/*
 * Compares each level's difference count, countdown and tutorial with a fixed table, so a change
 * to a committed level's difficulty must be made in the table too. Null in the countdown column
 * means that the timer is off.
 */
namespace Quillon.Content.Tests;

public class LevelLineupTests
{
    // Difficulty grows in steps of four levels; countdowns sit on every third level.
    public static TheoryData<int, int, int?, bool> Lineup() => new()
    {
        { 1, 5, null, true }, { 2, 5, null, false }, { 3, 5, 150, false }, { 4, 5, null, false },
        { 5, 6, null, false }, { 6, 6, 120, false }, { 7, 6, null, false }, { 8, 6, null, false },
        { 9, 7, 120, false }, { 10, 7, null, false }, { 11, 7, null, false }, { 12, 7, 90, false },
    };

    [Theory]
    [MemberData(nameof(Lineup))]
    public void LevelHasItsDifferenceCountCountdownAndTutorial(int number, int differences, int? countdown, bool tutorial)
    {
        var level = CommittedLevels.Folder.Load(number);

        Assert.Equal(differences, level.Scene.Differences.Count);
        Assert.Equal(countdown.HasValue, level.TimerEnabled);
        // The time limit is compared only for levels with a countdown: level 3 must have 150,
        // while level 1's value is not looked at.
        if (countdown.HasValue)
            Assert.Equal(countdown.Value, level.TimeLimit);
        Assert.Equal(tutorial, level.Scene.Tutorial != null);
    }
}
