/*
 * Lays out the tables of the reward server's SQLite database. StandinDatabase runs the text as one
 * command each time it opens, before a store can get hold of the connection, so DeviceStore can
 * already read players in its constructor. The stores lean on the keys declared here: their
 * upserts and INSERT OR IGNORE statements work only while the matching key stays as it is. Rows
 * point to a player by a plain uid with no foreign key declared, so SQLite does not check that the
 * player exists.
 */
namespace Quillon.Standins.RewardServer.Storage;

internal static class Schema
{
    /// <summary>
    /// IF NOT EXISTS lets the text run again on a filled file, but it also leaves an existing table
    /// untouched, so a column added here reaches new databases only. The key (uid, day, kind) turns
    /// a second DailyCounters.Increment on the same day into count 2 instead of a second row. The
    /// digest key makes a repeated insert change 0 rows, which SeenKeyStore.TryRecord returns as
    /// false. player_devices has to keep its implicit rowid, because DeviceStore.Devices sorts by
    /// it when two devices share the same bound time.
    /// </summary>
    public const string Text = """
        CREATE TABLE IF NOT EXISTS rsa_keys (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            pkcs8 BLOB NOT NULL,
            state TEXT NOT NULL,
            created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS players (
            uid INTEGER PRIMARY KEY,
            login_kind TEXT NOT NULL,
            login_key TEXT NOT NULL,
            name TEXT,
            avatar TEXT,
            login_from TEXT NOT NULL,
            diamond INTEGER NOT NULL DEFAULT 0,
            level INTEGER NOT NULL DEFAULT 1,
            user_code TEXT NOT NULL UNIQUE,
            is_write_code INTEGER NOT NULL DEFAULT 0,
            ad_status INTEGER NOT NULL DEFAULT 1,
            caps_reached INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL,
            UNIQUE (login_kind, login_key));
        CREATE TABLE IF NOT EXISTS daily_counts (
            uid INTEGER NOT NULL,
            day TEXT NOT NULL,
            kind TEXT NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (uid, day, kind));
        CREATE TABLE IF NOT EXISTS checkins (
            uid INTEGER PRIMARY KEY,
            last_day TEXT NOT NULL,
            days INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS reward_events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            uid INTEGER NOT NULL,
            kind TEXT NOT NULL,
            diamond INTEGER NOT NULL,
            claimed INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS messages (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            uid INTEGER NOT NULL,
            from_uid INTEGER NOT NULL,
            diamond INTEGER NOT NULL,
            read INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS offerwall_items (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            uid INTEGER NOT NULL,
            app TEXT NOT NULL,
            diamond INTEGER NOT NULL,
            status INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS cards (
            id INTEGER PRIMARY KEY,
            method TEXT NOT NULL,
            area TEXT NOT NULL,
            name TEXT NOT NULL,
            currency TEXT NOT NULL,
            img_url TEXT NOT NULL,
            price REAL NOT NULL,
            diamond INTEGER NOT NULL,
            sold_out INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS orders (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            uid INTEGER NOT NULL,
            card_id INTEGER NOT NULL,
            area TEXT NOT NULL,
            name TEXT NOT NULL,
            currency TEXT NOT NULL,
            price REAL NOT NULL,
            diamond INTEGER NOT NULL,
            account TEXT NOT NULL,
            user_name TEXT,
            phone TEXT,
            status INTEGER NOT NULL DEFAULT 0,
            message TEXT NOT NULL DEFAULT '',
            mtime INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS player_clocks (
            uid INTEGER PRIMARY KEY,
            days INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS seen_keys (
            digest TEXT PRIMARY KEY,
            seen INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS player_devices (
            uid INTEGER NOT NULL,
            udid TEXT NOT NULL,
            bound INTEGER NOT NULL,
            PRIMARY KEY (uid, udid));
        CREATE TABLE IF NOT EXISTS attributes (
            uid INTEGER NOT NULL,
            name TEXT NOT NULL,
            value TEXT,
            PRIMARY KEY (uid, name));
        """;
}
