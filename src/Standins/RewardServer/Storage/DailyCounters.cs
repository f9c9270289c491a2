namespace Quillon.Standins.RewardServer.Storage;

/// <summary>How often a player used a capped thing (level rewards, video passes, free gifts) on one day.</summary>
public sealed class DailyCounters(StandinDatabase db)
{
    public int Count(int uid, DateOnly day, string kind) =>
        (int)db.Scalar("SELECT count FROM daily_counts WHERE uid = $uid AND day = $day AND kind = $kind",
            ("$uid", uid), ("$day", day.ToString("yyyy-MM-dd")), ("$kind", kind));

    public void Increment(int uid, DateOnly day, string kind) =>
        db.Execute(
            "INSERT INTO daily_counts (uid, day, kind, count) VALUES ($uid, $day, $kind, 1) " +
            "ON CONFLICT (uid, day, kind) DO UPDATE SET count = count + 1",
            ("$uid", uid), ("$day", day.ToString("yyyy-MM-dd")), ("$kind", kind));
}
