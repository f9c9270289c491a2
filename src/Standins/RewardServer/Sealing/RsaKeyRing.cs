using System.Security.Cryptography;
using Quillon.Standins.RewardServer.Storage;

namespace Quillon.Standins.RewardServer.Sealing;

/// <summary>
/// The server's RSA key pairs, kept in the database: one current key handed out as pubKey, earlier keys
/// kept after a rotation and either still accepted for unsealing or retired.
/// </summary>
public sealed class RsaKeyRing : IDisposable
{
    private const string Current = "current";
    private const string Previous = "previous";
    private const string Retired = "retired";

    private readonly StandinDatabase _db;
    private readonly int _bits;
    private readonly Lock _gate = new();
    private List<(int Id, RSA Rsa, string State)> _keys;

    public RsaKeyRing(StandinDatabase db, int bits, long now)
    {
        _db = db;
        _bits = bits;
        _keys = Load();
        if (_keys.Count == 0)
            Rotate(acceptPrevious: false, now);
    }

    /// <summary>Base64 of the DER SubjectPublicKeyInfo of the current key, as the login reply hands it out.</summary>
    public string PublicKey => Convert.ToBase64String(CurrentRsa.ExportSubjectPublicKeyInfo());

    /// <summary>The same key in the bare PKCS#1 form, for the fault that hands out the wrong key format.</summary>
    public string Pkcs1PublicKey => Convert.ToBase64String(CurrentRsa.ExportRSAPublicKey());

    /// <summary>Keys that may open a seal, the current one first.</summary>
    public IReadOnlyList<(int Id, RSA Rsa)> AcceptedKeys
    {
        get
        {
            lock (_gate)
                return _keys.Where(k => k.State != Retired).OrderBy(k => k.State == Current ? 0 : 1).ThenByDescending(k => k.Id)
                    .Select(k => (k.Id, k.Rsa)).ToList();
        }
    }

    /// <summary>Makes a fresh current key; the old ones stay, still accepted or retired.</summary>
    public int Rotate(bool acceptPrevious, long now)
    {
        lock (_gate)
        {
            var fresh = RSA.Create(_bits);
            var demoted = acceptPrevious ? Previous : Retired;
            var id = _db.Atomic(() =>
            {
                _db.Execute("UPDATE rsa_keys SET state = $state WHERE state <> $retired", ("$state", demoted), ("$retired", Retired));
                return (int)_db.Insert("INSERT INTO rsa_keys (pkcs8, state, created) VALUES ($key, $state, $now)",
                    ("$key", fresh.ExportPkcs8PrivateKey()), ("$state", Current), ("$now", now));
            });
            // Old key objects stay alive: a request being unsealed right now may still hold one.
            _keys = _keys.Select(k => (k.Id, k.Rsa, k.State == Retired ? Retired : demoted)).Append((id, fresh, Current)).ToList();
            return id;
        }
    }

    private RSA CurrentRsa
    {
        get { lock (_gate) return _keys.Single(k => k.State == Current).Rsa; }
    }

    private List<(int, RSA, string)> Load() =>
        _db.Query("SELECT id, pkcs8, state FROM rsa_keys ORDER BY id", r =>
        {
            var rsa = RSA.Create();
            rsa.ImportPkcs8PrivateKey((byte[])r.GetValue(1), out _);
            return (r.GetInt32(0), rsa, r.GetString(2));
        });

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var key in _keys)
                key.Rsa.Dispose();
        }
    }
}
