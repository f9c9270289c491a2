/*
 * Turns a parsed request and its wire text into a SealResult, through stages that each end in a
 * Failed result with its own reason. Open decodes the two seal values, has Unwrap recover the AES
 * key with one of the ring's accepted RSA keys, decrypts the cipher and compares the resulting
 * tree with the body whose seal values are blanked. Equal trees are enough for success; whether
 * the texts also match exactly is only recorded. Failures carry the RSA key id once a key has
 * opened, and the plain text once it is decrypted.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Sealing;

/// <summary>
/// Opens a sealed request: the header's key is the RSA-wrapped (PKCS#1 v1.5) 24-character AES key text,
/// whose UTF-8 bytes decrypt the header's cipher (AES-192-ECB, PKCS#7) to the request's own JSON as it
/// stood with empty key and cipher.
/// </summary>
public sealed class SealOpener(RsaKeyRing keys)
{
    /// <summary>
    /// Throws on invalid UTF-8 instead of substituting characters, so bytes that are not text count
    /// as a failed decryption; that exception is an ArgumentException, hence the catch filters
    /// below.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public SealResult Open(SealedBody parsed, string body)
    {
        var key = StringMember(parsed.Header, "key");
        var cipher = StringMember(parsed.Header, "cipher");
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(cipher))
            return SealResult.Failed("no seal: key or cipher is missing or empty");

        byte[] wrapped, cipherBytes;
        try
        {
            wrapped = Convert.FromBase64String(key);
            cipherBytes = Convert.FromBase64String(cipher);
        }
        catch (FormatException)
        {
            return SealResult.Failed("key or cipher is not Base64");
        }

        var (aesKey, keyId) = Unwrap(wrapped);
        if (aesKey is null)
            return SealResult.Failed("key does not open with any server key");
        // Counts characters: 24 ASCII characters give the 24 bytes of an AES-192 key.
        if (aesKey.Length != 24)
            return SealResult.Failed($"wrapped AES key is {aesKey.Length} characters, not 24", keyId: keyId);

        string plain;
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(aesKey);
            plain = StrictUtf8.GetString(aes.DecryptEcb(cipherBytes, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return SealResult.Failed("cipher does not decrypt", keyId: keyId);
        }

        var (plainTree, problem) = StrictJson.Parse(plain);
        if (problem != null)
            return SealResult.Failed("plain text: " + problem, plain, keyId);

        // Blanking happens on a clone, so the caller's tree keeps its key and cipher.
        var blanked = parsed.Root.DeepClone().AsObject();
        // parsed.Header still points into the uncloned tree, so the clone's own header has to be
        // found: the clone itself for a header-only request, else its commonParm.
        var blankedHeader = ReferenceEquals(parsed.Header, parsed.Root) ? blanked : blanked["commonParm"]!.AsObject();
        // Assigning to an existing member keeps its position, which the ordered comparison relies
        // on.
        blankedHeader["key"] = "";
        blankedHeader["cipher"] = "";
        var difference = JsonTreeComparer.FirstDifference(plainTree, blanked);
        if (difference != null)
            return SealResult.Failed($"plain text differs from the body at {difference}", plain, keyId);

        var identical = plain == BlankSealText(body, key, cipher);
        return new SealResult(true, identical ? "sealed" : "sealed (same tree, different text)", plain, identical, keyId) { AesKey = aesKey };
    }

    /// <summary>
    /// Tries the current key first, then the earlier accepted ones, so a seal made before a
    /// rotation can still open. A key counts only if both the padding and the UTF-8 decoding
    /// succeed.
    /// </summary>
    private (string? Text, int? KeyId) Unwrap(byte[] wrapped)
    {
        foreach (var (id, rsa) in keys.AcceptedKeys)
        {
            try
            {
                return (StrictUtf8.GetString(rsa.Decrypt(wrapped, RSAEncryptionPadding.Pkcs1)), id);
            }
            catch (Exception e) when (e is CryptographicException or ArgumentException)
            {
                // Not this key; try the next.
            }
        }
        return (null, null);
    }

    /// <summary>The wire text with the two seal values emptied in place, to compare byte for byte with the plain text.</summary>
    private static string BlankSealText(string body, string key, string cipher)
    {
        // The reader reports byte offsets, so the cutting is done on UTF-8 bytes, not on
        // characters.
        var bytes = Encoding.UTF8.GetBytes(body);
        var spans = new List<(int Start, int Length)>();
        var reader = new Utf8JsonReader(bytes);
        string? property = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                property = reader.GetString();
                continue;
            }
            // The value must equal the header's as well, so a member elsewhere that is named key
            // but holds other text stays. ValueSpan leaves out the quotes, hence + 2: in
            // {"key":"abc"} the span starts at 7 with length 5.
            if (reader.TokenType == JsonTokenType.String && property is "key" or "cipher"
                && reader.GetString() == (property == "key" ? key : cipher))
                spans.Add(((int)reader.TokenStartIndex, reader.ValueSpan.Length + 2));
            // Forgetting the name after one token keeps strings inside an array or object under
            // key from matching.
            property = null;
        }
        var blanked = new List<byte>(bytes.Length);
        var at = 0;
        foreach (var (start, length) in spans)
        {
            blanked.AddRange(bytes.AsSpan(at, start - at));
            blanked.AddRange("\"\""u8);
            at = start + length;
        }
        // Copies what follows the last span, or the whole body when nothing matched.
        blanked.AddRange(bytes.AsSpan(at));
        return Encoding.UTF8.GetString(blanked.ToArray());
    }

    /// <summary>
    /// A missing, null or non-string member gives null, which Open reports as no seal.
    /// </summary>
    private static string? StringMember(JsonObject header, string name) =>
        header[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
