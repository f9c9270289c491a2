/*
 * Turns text into Base64 ciphertext and back, with UTF-8 between text and bytes. The AES pair gets
 * a new cipher from CreateAes on each call and disposes it. RSA encryption reuses the key held in
 * the cache field, while RSA decryption imports its private key on each call.
 */
using System.Security.Cryptography;
using System.Text;

namespace Pinecrest.Encrytion;

/// <summary>AES-ECB on texts under a key text, and RSA (PKCS#1 v1.5) with Base64 DER key texts.</summary>
public class AesAndRsa : IEncryptionTool
{
    private readonly RsaPublicKeyCache _publicKey = new();

    [Obsolete("Identity function kept for the interface; use AESDecryption.")]
    public string? Decrypt(string? aeskey, string? encrydata) => encrydata;

    [Obsolete("Identity function kept for the interface; use AESEncryption.")]
    public string? Encryption(string? mAeskey, string? jsondata) => jsondata;

    /// <summary>
    /// The 16 random bytes become 24 Base64 characters, and CreateAes takes those characters
    /// undecoded, so the AES key is 24 bytes (AES-192).
    /// </summary>
    public string CreatAeskey() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));

    public string? AESEncryption(string key, string? data)
    {
        if (string.IsNullOrEmpty(data)) return null;
        using var aes = CreateAes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(data), PaddingMode.PKCS7));
    }

    public string? AESDecryption(string key, string? encryptData)
    {
        if (string.IsNullOrEmpty(encryptData)) return null;
        var cipher = Convert.FromBase64String(encryptData);
        using var aes = CreateAes(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
    }

    public string? RSAEncryption(string? key, string? data)
    {
        if (string.IsNullOrEmpty(key))
        {
            IDebug.LogError("RSAEncryption.key is null");
            return null;
        }
        if (string.IsNullOrEmpty(data))
        {
            IDebug.LogError("RSAEncryption.data is null");
            return null;
        }
        // PKCS#1 v1.5 padding takes 11 bytes, so a 2048-bit key accepts at most 245 bytes of
        // UTF-8.
        return Convert.ToBase64String(_publicKey.Encrypt(key, Encoding.UTF8.GetBytes(data)));
    }

    public string RSADecryption(string key, string data)
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(RSAUtil.RsaPrivateKeyToXml(key));
        return Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(data), RSAEncryptionPadding.Pkcs1));
    }

    /// <summary>
    /// The key text must be 16, 24 or 32 bytes in UTF-8, or the setter throws and the cipher is
    /// disposed here. On success the caller must dispose it.
    /// </summary>
    private static Aes CreateAes(string key)
    {
        var aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(key);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }
}
