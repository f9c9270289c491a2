/*
 * Keeps one row per player and name, so setting a name again overwrites its value.
 */
namespace Quillon.Standins.RewardServer.Storage;

/// <summary>Free-form named values per player.</summary>
public sealed class AttributeStore(StandinDatabase db)
{
    /// <summary>
    /// A database NULL comes back as a null value with its name still listed, so it differs from a
    /// name never set.
    /// </summary>
    public List<KeyValuePair<string, string?>> List(int uid) =>
        db.Query("SELECT name, value FROM attributes WHERE uid = $uid ORDER BY name",
            r => KeyValuePair.Create(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1)), ("$uid", uid));

    public void Set(int uid, string name, string? value) =>
        db.Execute("INSERT INTO attributes (uid, name, value) VALUES ($uid, $name, $value) ON CONFLICT (uid, name) DO UPDATE SET value = $value",
            ("$uid", uid), ("$name", name), ("$value", value));
}
