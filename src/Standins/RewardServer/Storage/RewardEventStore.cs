/*
 * Records one-time rewards and whether each has been claimed. Create answers the new row's id, Get
 * looks the event up by it, and MarkClaimed sets the flag.
 */
namespace Quillon.Standins.RewardServer.Storage;

/// <summary>A one-time reward the player may claim through add-diamond.</summary>
public sealed record RewardEvent(int Id, int Uid, string Kind, int Diamond, bool Claimed);

public sealed class RewardEventStore(StandinDatabase db)
{
    public int Create(int uid, string kind, int diamond, long now) =>
        (int)db.Insert("INSERT INTO reward_events (uid, kind, diamond, created) VALUES ($uid, $kind, $diamond, $now)",
            ("$uid", uid), ("$kind", kind), ("$diamond", diamond), ("$now", now));

    public RewardEvent? Get(int id) =>
        db.QuerySingle("SELECT id, uid, kind, diamond, claimed FROM reward_events WHERE id = $id",
            r => new RewardEvent(r.GetInt32(0), r.GetInt32(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4) != 0), ("$id", id));

    /// <summary>
    /// Does not look at the old flag or the owner, so test Claimed and Uid from Get beforehand,
    /// within one Atomic call.
    /// </summary>
    public void MarkClaimed(int id) => db.Execute("UPDATE reward_events SET claimed = 1 WHERE id = $id", ("$id", id));
}
