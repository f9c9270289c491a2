/*
 * Keeps one row per account in the players table and maps it to Player. The lookups share one
 * column list and one reader, while the single-column setters go through Set, which throws for an
 * unknown uid. Create and AddDiamonds write and then read back inside one transaction, so what
 * they answer is the state they just wrote.
 */
using Microsoft.Data.Sqlite;

namespace Quillon.Standins.RewardServer.Storage;

/// <summary>Accounts, balances and per-account switches.</summary>
public sealed class PlayerStore(StandinDatabase db)
{
    public const int FirstUid = 100001;

    /// <summary>
    /// The order must match the positions in Read; a new column goes in both.
    /// </summary>
    private const string Columns =
        "uid, login_kind, login_key, name, avatar, login_from, diamond, level, user_code, is_write_code, ad_status, caps_reached, created";

    public Player? Get(int uid) =>
        db.QuerySingle($"SELECT {Columns} FROM players WHERE uid = $uid", Read, ("$uid", uid));

    public Player? FindByLogin(string kind, string key) =>
        db.QuerySingle($"SELECT {Columns} FROM players WHERE login_kind = $kind AND login_key = $key", Read, ("$kind", kind), ("$key", key));

    public Player? FindByCode(string code) =>
        db.QuerySingle($"SELECT {Columns} FROM players WHERE user_code = $code", Read, ("$code", code));

    public List<Player> All() => db.Query($"SELECT {Columns} FROM players ORDER BY uid", Read);

    /// <summary>A new account; its invite code is its uid in decimal.</summary>
    public Player Create(string kind, string key, string? name, string? avatar, string loginFrom, long now) => db.Atomic(() =>
    {
        // MAX over an empty table is NULL, which Scalar turns into 0, so the first player gets
        // max(1, 100001) = 100001; after 100007 comes 100008. The surrounding transaction keeps
        // two creations from picking the same uid.
        var uid = (int)Math.Max(db.Scalar("SELECT MAX(uid) FROM players") + 1, FirstUid);
        db.Execute(
            "INSERT INTO players (uid, login_kind, login_key, name, avatar, login_from, user_code, created) " +
            "VALUES ($uid, $kind, $key, $name, $avatar, $from, $code, $now)",
            ("$uid", uid), ("$kind", kind), ("$key", key), ("$name", name), ("$avatar", avatar),
            ("$from", loginFrom), ("$code", uid.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("$now", now));
        return Get(uid)!;
    });

    /// <summary>
    /// Null means "keep what is stored", so this method cannot clear a name or avatar.
    /// </summary>
    public void UpdateProfile(int uid, string? name, string? avatar) =>
        db.Execute("UPDATE players SET name = COALESCE($name, name), avatar = COALESCE($avatar, avatar) WHERE uid = $uid",
            ("$uid", uid), ("$name", name), ("$avatar", avatar));

    /// <summary>Adds (or with a negative amount takes) diamonds and answers the new balance.</summary>
    public int AddDiamonds(int uid, int amount) => db.Atomic(() =>
    {
        // A balance of 50 with amount -20 answers 30. No floor applies here, so a caller that
        // spends must compare the balance first.
        db.Execute("UPDATE players SET diamond = diamond + $amount WHERE uid = $uid", ("$uid", uid), ("$amount", amount));
        return Get(uid)!.Diamond;
    });

    public void SetDiamonds(int uid, int diamond) => Set(uid, "diamond", diamond);

    public void SetLevel(int uid, int level) => Set(uid, "level", level);

    public void SetIsWriteCode(int uid, bool written) => Set(uid, "is_write_code", written ? 1 : 0);

    public void SetAdStatus(int uid, int adStatus) => Set(uid, "ad_status", adStatus);

    public void SetCapsReached(int uid, bool reached) => Set(uid, "caps_reached", reached ? 1 : 0);

    public void SetUserCode(int uid, string code) => Set(uid, "user_code", code);

    private void Set(int uid, string column, object value)
    {
        // A column name cannot be an SQL parameter, so it is spliced in; pass only literals, as
        // the setters above do. SQLite counts matched rows even when the value is unchanged, so 0
        // means the uid does not exist.
        if (db.Execute($"UPDATE players SET {column} = $value WHERE uid = $uid", ("$uid", uid), ("$value", value)) == 0)
            throw new KeyNotFoundException($"No player {uid}.");
    }

    private static Player Read(SqliteDataReader r) => new(
        r.GetInt32(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3), r.IsDBNull(4) ? null : r.GetString(4),
        r.GetString(5), r.GetInt32(6), r.GetInt32(7), r.GetString(8), r.GetInt32(9) != 0, r.GetInt32(10), r.GetInt32(11) != 0, r.GetInt64(12));
}
