/*
 * Keeps one check-in row per player: Set inserts or overwrites it, and Get returns null when there
 * is none.
 */
namespace Quillon.Standins.RewardServer.Storage;

/// <summary>The day of the last check-in and the streak day it was.</summary>
public sealed record CheckInStreak(DateOnly LastDay, int Days);

public sealed class CheckInStore(StandinDatabase db)
{
    public CheckInStreak? Get(int uid) =>
        db.QuerySingle("SELECT last_day, days FROM checkins WHERE uid = $uid",
            r => new CheckInStreak(DateOnly.ParseExact(r.GetString(0), "yyyy-MM-dd"), r.GetInt32(1)), ("$uid", uid));

    /// <summary>
    /// The day is written as yyyy-MM-dd text, the exact form Get parses, so the two formats must
    /// change together.
    /// </summary>
    public void Set(int uid, CheckInStreak streak) =>
        db.Execute(
            "INSERT INTO checkins (uid, last_day, days) VALUES ($uid, $day, $days) " +
            "ON CONFLICT (uid) DO UPDATE SET last_day = $day, days = $days",
            ("$uid", uid), ("$day", streak.LastDay.ToString("yyyy-MM-dd")), ("$days", streak.Days));
}
