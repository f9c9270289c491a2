namespace Quillon.Standins.RewardServer.Storage;

/// <summary>
/// The devices (the header's udid) each account logged in from; a sealed request counts only from one of them.
/// A visitor account is its device, so a database from before devices were kept binds each visitor to its
/// login device when it opens; an account of a sign-in is bound again by its next login.
/// </summary>
public sealed class DeviceStore
{
    private readonly StandinDatabase _db;

    public DeviceStore(StandinDatabase db)
    {
        _db = db;
        db.Execute("INSERT OR IGNORE INTO player_devices (uid, udid, bound) SELECT uid, login_key, created FROM players WHERE login_kind = 'visitor'");
    }

    /// <summary>Adds the device to the account; an empty udid names no device and binds nothing.</summary>
    public void Bind(int uid, string? udid, long now)
    {
        if (string.IsNullOrEmpty(udid))
            return;
        _db.Execute("INSERT OR IGNORE INTO player_devices (uid, udid, bound) VALUES ($uid, $udid, $now)", ("$uid", uid), ("$udid", udid), ("$now", now));
    }

    public bool IsBound(int uid, string? udid) =>
        !string.IsNullOrEmpty(udid)
        && _db.Scalar("SELECT COUNT(*) FROM player_devices WHERE uid = $uid AND udid = $udid", ("$uid", uid), ("$udid", udid)) > 0;

    /// <summary>The account's devices in the order they were bound.</summary>
    public List<string> Devices(int uid) =>
        _db.Query("SELECT udid FROM player_devices WHERE uid = $uid ORDER BY bound, rowid", r => r.GetString(0), ("$uid", uid));
}
