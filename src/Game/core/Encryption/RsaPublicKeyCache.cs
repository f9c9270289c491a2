using System.Security.Cryptography;

namespace Pinecrest.Encrytion;

/// <summary>
/// The RSA public key imported last, kept while callers keep passing the same key text: importing a key
/// text through its XML form costs far more than the encryption itself. Safe to share between threads.
/// </summary>
internal sealed class RsaPublicKeyCache
{
    private readonly Lock _gate = new();
    private string? _keyText;
    private RSA? _key;

    /// <summary>PKCS#1 v1.5 encryption of <paramref name="data"/> under the public key text <paramref name="keyText"/>.</summary>
    public byte[] Encrypt(string keyText, byte[] data)
    {
        lock (_gate)
        {
            if (_key is null || _keyText != keyText)
            {
                // A key text that fails to import raises here and leaves the previous key in place.
                var imported = Import(keyText);
                _key?.Dispose();
                _key = imported;
                _keyText = keyText;
            }
            return _key.Encrypt(data, RSAEncryptionPadding.Pkcs1);
        }
    }

    private static RSA Import(string keyText)
    {
        var rsa = RSA.Create();
        try
        {
            rsa.FromXmlString(RSAUtil.RsaPublicKeyToXml(keyText));
            return rsa;
        }
        catch
        {
            rsa.Dispose();
            throw;
        }
    }
}
