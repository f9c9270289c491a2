namespace Quillon.Standins.RewardServer.Storage;

/// <summary>Days a player's calendar runs ahead of the server's, so one player's day can end without moving everyone's.</summary>
public sealed class PlayerClockStore(StandinDatabase db)
{
    public int DaysAhead(int uid) => (int)db.Scalar("SELECT days FROM player_clocks WHERE uid = $uid", ("$uid", uid));

    public void Advance(int uid, int days) =>
        db.Execute("INSERT INTO player_clocks (uid, days) VALUES ($uid, $days) ON CONFLICT (uid) DO UPDATE SET days = days + $days",
            ("$uid", uid), ("$days", days));
}
