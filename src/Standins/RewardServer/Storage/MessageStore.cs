/*
 * Stores invitation rewards as rows per owner; MarkRead takes a row out of the Unread listing
 * without deleting it, so Get still finds it by id.
 */
namespace Quillon.Standins.RewardServer.Storage;

/// <summary>An invitation reward waiting for the code's owner.</summary>
public sealed record InviteMessage(int Id, int Uid, int FromUid, int Diamond, bool Read);

public sealed class MessageStore(StandinDatabase db)
{
    public int Add(int owner, int fromUid, int diamond, long now) =>
        (int)db.Insert("INSERT INTO messages (uid, from_uid, diamond, created) VALUES ($uid, $from, $diamond, $now)",
            ("$uid", owner), ("$from", fromUid), ("$diamond", diamond), ("$now", now));

    /// <summary>
    /// The offset counts unread rows only: once the first 10 are marked read, the next 10 are at
    /// skip 0, not 10.
    /// </summary>
    public List<InviteMessage> Unread(int owner, int skip, int take) =>
        db.Query("SELECT id, uid, from_uid, diamond, read FROM messages WHERE uid = $uid AND read = 0 ORDER BY id LIMIT $take OFFSET $skip",
            Read, ("$uid", owner), ("$take", take), ("$skip", skip));

    public InviteMessage? Get(int id) =>
        db.QuerySingle("SELECT id, uid, from_uid, diamond, read FROM messages WHERE id = $id", Read, ("$id", id));

    public void MarkRead(int id) => db.Execute("UPDATE messages SET read = 1 WHERE id = $id", ("$id", id));

    /// <summary>
    /// Reads columns by position, so both SELECT lists must keep this order.
    /// </summary>
    private static InviteMessage Read(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4) != 0);
}
