using System.Security.Cryptography;

namespace Pinecrest.LXServer;

/// <summary>Whether a key text is what sealing needs: Base64 of a DER RSA SubjectPublicKeyInfo, nothing more.</summary>
public static class PublicKeyCheck
{
    public static bool IsValid(string? publicKey)
    {
        if (string.IsNullOrEmpty(publicKey)) return false;
        try
        {
            var der = Convert.FromBase64String(publicKey);
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(der, out var read);
            return read == der.Length;
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
