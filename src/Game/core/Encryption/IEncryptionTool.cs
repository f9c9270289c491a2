/*
 * Contract for encrypting and decrypting texts under AES or RSA key texts, implemented by
 * AesAndRsa and shared through ToolMgr.EncryptionTool.
 */
namespace Pinecrest.Encrytion;

public interface IEncryptionTool
{
    [Obsolete("Identity function kept for the interface; use AESDecryption.")]
    string? Decrypt(string? aeskey, string? encrydata);

    [Obsolete("Identity function kept for the interface; use AESEncryption.")]
    string? Encryption(string? mAeskey, string? jsondata);

    string CreatAeskey();

    string? AESEncryption(string key, string? data);

    /// <summary>
    /// In AesAndRsa, null or empty input gives null instead of an exception.
    /// </summary>
    string? AESDecryption(string key, string? encryptData);

    string? RSAEncryption(string? key, string? data);

    string RSADecryption(string key, string data);
}
