using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Tests;

/// <summary>Seals a request the way the client does, written with nothing but the platform's crypto.</summary>
public static class RawSeal
{
    /// <summary>Fills key and cipher of the header (commonParm, or the body itself) and answers the plain text that was sealed.</summary>
    public static string Seal(JsonObject body, string publicKeyBase64)
    {
        var header = body["commonParm"] as JsonObject ?? body;
        header["key"] = "";
        header["cipher"] = "";
        var plain = body.ToJsonString();
        var aesKeyText = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));

        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(aesKeyText);
        var cipher = Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));

        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKeyBase64), out _);
        header["key"] = Convert.ToBase64String(rsa.Encrypt(Encoding.UTF8.GetBytes(aesKeyText), RSAEncryptionPadding.Pkcs1));
        header["cipher"] = cipher;
        return plain;
    }

    /// <summary>AES-ECB/PKCS#7 under the UTF-8 bytes of a key text, as the configuration sections use.</summary>
    public static string Decipher(string keyText, string base64)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(keyText);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7));
    }
}
