using System.Security.Cryptography;
using System.Text;

namespace Quillon.Standins.RewardServer.Storage;

/// <summary>
/// The AES keys of the seals already opened, by digest, for a day: a genuine seal always carries a fresh key,
/// so a key seen again is a replayed request.
/// </summary>
public sealed class SeenKeyStore(StandinDatabase db)
{
    public static readonly TimeSpan Kept = TimeSpan.FromDays(1);

    /// <summary>Records the key; false when it was already there.</summary>
    public bool TryRecord(string aesKey, long now) => db.Atomic(() =>
    {
        Prune(now);
        return db.Execute("INSERT OR IGNORE INTO seen_keys (digest, seen) VALUES ($digest, $now)",
            ("$digest", Digest(aesKey)), ("$now", now)) == 1;
    });

    public void Prune(long now) =>
        db.Execute("DELETE FROM seen_keys WHERE seen <= $oldest", ("$oldest", now - (long)Kept.TotalSeconds));

    public int Count => (int)db.Scalar("SELECT COUNT(*) FROM seen_keys");

    private static string Digest(string aesKey) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(aesKey)));
}
