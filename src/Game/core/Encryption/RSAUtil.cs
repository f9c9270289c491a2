/*
 * Converts RSA keys for AesAndRsa, which loads them with FromXmlString. Each method decodes the
 * Base64, lets a temporary RSA object parse the DER, then writes the exported numbers into the XML
 * as Base64.
 */
using System.Security.Cryptography;

namespace Pinecrest.Encrytion;

/// <summary>Turns Base64 DER key texts into the XML key form.</summary>
public static class RSAUtil
{
    public static string RsaPublicKeyToXml(string publicKey)
    {
        using var rsa = RSA.Create();
        // Expects the SubjectPublicKeyInfo layout; a bare PKCS#1 public key throws here.
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
        var key = rsa.ExportParameters(false);
        return string.Format(
            "<RSAKeyValue><Modulus>{0}</Modulus><Exponent>{1}</Exponent></RSAKeyValue>",
            Unsigned(key.Modulus), Unsigned(key.Exponent));
    }

    public static string RsaPrivateKeyToXml(string privateKey)
    {
        using var rsa = RSA.Create();
        // Expects unencrypted PKCS#8; other layouts throw.
        rsa.ImportPkcs8PrivateKey(Convert.FromBase64String(privateKey), out _);
        var key = rsa.ExportParameters(true);
        return string.Format(
            "<RSAKeyValue><Modulus>{0}</Modulus><Exponent>{1}</Exponent><P>{2}</P><Q>{3}</Q><DP>{4}</DP><DQ>{5}</DQ><InverseQ>{6}</InverseQ><D>{7}</D></RSAKeyValue>",
            Unsigned(key.Modulus), Unsigned(key.Exponent),
            Base64(key.P), Base64(key.Q), Base64(key.DP), Base64(key.DQ), Base64(key.InverseQ), Base64(key.D));
    }

    // The public values carry no leading zero byte; the private parts keep the fixed widths the importer expects.
    private static string Unsigned(byte[]? value)
    {
        var bytes = value ?? [];
        // Skips leading zeros but stops at the last byte, so a zero value keeps one byte: 00 01 00
        // 01 becomes 01 00 01, written as AQAB.
        var start = 0;
        while (start < bytes.Length - 1 && bytes[start] == 0) start++;
        return Convert.ToBase64String(bytes, start, bytes.Length - start);
    }

    private static string Base64(byte[]? value) => Convert.ToBase64String(value ?? []);
}
