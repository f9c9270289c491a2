/*
 * Stores finished offers as rows that start pending and stay in the table after a claim. Add
 * leaves status to the schema default 0, Pending lists a player's status 0 rows in id order, and
 * MarkClaimed moves a row out of that list.
 */
namespace Quillon.Standins.RewardServer.Storage;

/// <summary>An offer the player finished on the offerwall; status 0 pending, 1 claimed.</summary>
public sealed record OfferwallItem(int Id, int Uid, string App, int Diamond, int Status);

public sealed class OfferwallStore(StandinDatabase db)
{
    public int Add(int uid, string app, int diamond) =>
        (int)db.Insert("INSERT INTO offerwall_items (uid, app, diamond) VALUES ($uid, $app, $diamond)",
            ("$uid", uid), ("$app", app), ("$diamond", diamond));

    public List<OfferwallItem> Pending(int uid) =>
        db.Query("SELECT id, uid, app, diamond, status FROM offerwall_items WHERE uid = $uid AND status = 0 ORDER BY id", Read, ("$uid", uid));

    public OfferwallItem? Get(int id) =>
        db.QuerySingle("SELECT id, uid, app, diamond, status FROM offerwall_items WHERE id = $id", Read, ("$id", id));

    /// <summary>
    /// Answers nothing, so an unknown id or a repeat passes silently; check Status through Get
    /// first.
    /// </summary>
    public void MarkClaimed(int id) => db.Execute("UPDATE offerwall_items SET status = 1 WHERE id = $id", ("$id", id));

    /// <summary>
    /// Reads by position, so both SELECT lists must keep this column order.
    /// </summary>
    private static OfferwallItem Read(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt32(0), r.GetInt32(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4));
}
