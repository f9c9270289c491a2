/*
 * Covers small helpers for dates, time stamps, duration texts, grid vectors and word splitting,
 * mostly as tables of input and expected output. The time stamp tests hang together: ToTime and
 * ToTimeStamp count seconds from the local time of the 1970 epoch and have to undo each other.
 * Their result depends on the device's time zone, so one test puts a zone built by SummerTimeZone
 * into the static TimeExtension.DeviceZone, after starting an EngineTestHost.
 */
using Fernhollow.Scripts.Utils;
using Pinecrest.Extension;

namespace Quillon.Game.Tests.Core;

public class TimeHelperTests
{
    [Theory]
    [InlineData(2026, 1, 1, "20260101")]
    [InlineData(2026, 12, 31, "20261231")]
    [InlineData(1000, 3, 5, "10000305")]
    [InlineData(9999, 10, 9, "99991009")]
    public void ToYmdGivesEightDigits(int year, int month, int day, string expected)
    {
        Assert.Equal(expected, TimeExtension.ToYMD(new DateTime(year, month, day)));
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    public void ToDoublePadsOneDigit(int value, string expected)
    {
        Assert.Equal(expected, TimeExtension.ToDouble(value));
    }

    [Fact]
    public void TheEpochIsTheLocalTimeOf1970UtcAndRoundTrips()
    {
        // The expected epoch is worked out from the machine's own zone, so the test holds wherever
        // it runs.
        var epoch = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local);

        Assert.Equal(epoch, TimeExtension.ToTime(0));
        foreach (var seconds in new[] { 0, 1, -1, 1_765_000_000, int.MaxValue - 1 })
            Assert.Equal(seconds, TimeExtension.ToTimeStamp(TimeExtension.ToTime(seconds)));
    }

    /// <summary>
    /// The fraction is cut, not floored: -1.9 gives -1, where rounding down would give -2.
    /// </summary>
    [Theory]
    [InlineData(1.9, 1)]
    [InlineData(-1.9, -1)]
    [InlineData(0.4, 0)]
    public void ToTimeStampCutsTowardZero(double secondsFromEpoch, int expected)
    {
        Assert.Equal(expected, TimeExtension.ToTimeStamp(TimeExtension.GetStartTime().AddSeconds(secondsFromEpoch)));
    }

    /// <summary>One hour east of UTC, two from the last Sunday of March to the last Sunday of October.</summary>
    private static TimeZoneInfo SummerTimeZone()
    {
        // Week 5 in a floating rule means the last such weekday of the month. Both hours are local
        // clock times: 2:00 winter time in March and 3:00 summer time in October.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        return TimeZoneInfo.CreateCustomTimeZone("Test/SummerTime", TimeSpan.FromHours(1), "summer time", "winter", "summer", [rule]);
    }

    /// <summary>
    /// The stamp is the local clock time minus 1970-01-01 01:00, with no correction for summer
    /// time. At noon on 15 July it is 10:00 UTC, but the subtraction leaves 11:00, hence the extra
    /// 3600 seconds. In January both ways give 11:00.
    /// </summary>
    public static TheoryData<DateTime, long> LocalTimesUnderSummerTime => new()
    {
        // Winter: the offset is that of 1970, so the stamp is the Unix time.
        { new DateTime(2026, 1, 15, 12, 0, 0), new DateTimeOffset(2026, 1, 15, 11, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds() },
        // Summer time adds its hour to the stamp.
        { new DateTime(2026, 7, 15, 12, 0, 0), new DateTimeOffset(2026, 7, 15, 10, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds() + 3600 },
        { new DateTime(1970, 1, 1, 1, 0, 0), 0 },
    };

    [Theory]
    [MemberData(nameof(LocalTimesUnderSummerTime))]
    public void UnderSummerTimeTheStampCountsFromTheEpochInTheZonesOffsetOf1970(DateTime local, long expected)
    {
        using var engine = new EngineTestHost();
        TimeExtension.DeviceZone = SummerTimeZone();

        Assert.Equal(new DateTime(1970, 1, 1, 1, 0, 0), TimeExtension.ToTime(0));
        Assert.Equal(expected, TimeExtension.ToTimeStamp(local));
        // The way back adds the same fixed offset, so the local time returns unchanged even in
        // summer.
        Assert.Equal(local, TimeExtension.ToTime((int)expected));
    }

    [Fact]
    public void ToDateTimeGivesTheSmallestDateForNonsense()
    {
        Assert.Equal(DateTime.MinValue, TimeExtension.ToDateTime("not a date"));
    }

    /// <summary>
    /// From 24 hours on the text changes to days and hours and drops the rest: 50:59:59 is 2 days
    /// and 2 hours, shown as "2d 02h".
    /// </summary>
    [Theory]
    [InlineData(23, 5, 7, "23:05:07")]
    [InlineData(24, 0, 0, "1d 00h")]
    [InlineData(50, 59, 59, "2d 02h")]
    [InlineData(0, 0, 0, "00:00:00")]
    public void TimeStringsOfHoursMinutesSeconds(int hours, int minutes, int seconds, string expected)
    {
        Assert.Equal(expected, TimeUtils.GetTimeString(hours, minutes, seconds));
    }

    /// <summary>
    /// 3725.9 seconds lose their fraction and split into 1 h, 2 min and 5 s; 90000 seconds are 25
    /// hours and so take the day form.
    /// </summary>
    [Theory]
    [InlineData(3725.9f, "01:02:05")]
    [InlineData(90000f, "1d 01h")]
    public void TimeStringsOfSeconds(float seconds, string expected)
    {
        Assert.Equal(expected, TimeUtils.GetTimeString(seconds));
    }

    /// <summary>
    /// The time first wraps at the limit: 130 within 100 leaves 30 seconds. With descendant set,
    /// the text shows what remains of the round, 100 - 30 = 70 seconds.
    /// </summary>
    [Theory]
    [InlineData(130f, 100f, true, "00:01:10")]
    [InlineData(130f, 100f, false, "00:00:30")]
    public void TimeStringsWithinARepeatingLimit(float time, float limit, bool descendant, string expected)
    {
        Assert.Equal(expected, TimeUtils.GetTimeString(time, limit, descendant));
    }

    /// <summary>
    /// Three parts are needed: 1 * 3600 + 2 * 60 + 3 = 3723. Any other number of parts in these
    /// rows gives 0 instead of an exception, unlike a part that is not a number.
    /// </summary>
    [Theory]
    [InlineData("01:02:03", 3723f)]
    [InlineData("02:03", 0f)]
    [InlineData("1:2:3:4", 0f)]
    public void TimeTextsToSeconds(string text, float expected)
    {
        Assert.Equal(expected, TimeUtils.GetTimeInSeconds(text));
    }

    [Fact]
    public void ATimeTextPartThatIsNoNumberRaises()
    {
        Assert.Throws<FormatException>(() => TimeUtils.GetTimeInSeconds("a:b:c"));
    }

    /// <summary>
    /// Neighbouring rows are shifted by half a cell, so the change in x on a diagonal step depends
    /// on the starting row. From row 2 a step left keeps x and a step right adds 1; from row 3 a
    /// step left takes 1 off and a step right keeps x. With dy 0 the step stays in the row and x
    /// moves by dx.
    /// </summary>
    [Theory]
    [InlineData(3, 2, -1, 1, 3, 3)]
    [InlineData(3, 3, 1, 1, 3, 4)]
    [InlineData(3, 3, -1, 1, 2, 4)]
    [InlineData(3, 2, 1, 1, 4, 3)]
    [InlineData(3, -3, 1, 1, 4, -2)]
    [InlineData(3, 2, -1, 0, 2, 2)]
    public void GetNextStepsOnAnOffsetGrid(int x, int y, int dx, int dy, int ex, int ey)
    {
        Assert.Equal(new Vector2Int(ex, ey), VectorUtils.GetNext(new Vector2Int(x, y), dx, dy));
    }

    /// <summary>
    /// Row 2 is even, so x goes from 4 to 3; row 3 leaves it at 4.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 3)]
    [InlineData(4, 3, 4)]
    public void SnapRowShiftsEvenRows(int x, int y, int expectedX)
    {
        Assert.Equal(new Vector2Int(expectedX, y), VectorUtils.SnapRow(new Vector2Int(x, y)));
    }

    [Fact]
    public void VectorSnapsAndIntegerConversions()
    {
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), VectorUtils.SnapZ(new(1, 2, 3)));
        Assert.Equal(new System.Numerics.Vector3(1, 2, -10), VectorUtils.SnapZCamera(new(1, 2, 3)));
        // Both parts are cut toward zero, so -2.9 becomes -2, and z is dropped.
        Assert.Equal(new Vector2Int(1, -2), VectorUtils.ToV2Int(new System.Numerics.Vector3(1.9f, -2.9f, 7)));
    }

    /// <summary>
    /// A run of capitals stays together, except that its last one starts the next word: "UIView"
    /// splits into "UI" and "View".
    /// </summary>
    [Theory]
    [InlineData("LevelLoaded", "Level Loaded")]
    [InlineData("GameUIView", "Game UI View")]
    [InlineData("already split", "already split")]
    public void CamelCaseSplitSeparatesWords(string text, string expected)
    {
        Assert.Equal(expected, StringUtlis.CamelCaseSplit(text));
    }
}
