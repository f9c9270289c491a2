/*
 * Checks the AES and RSA text helpers of AesAndRsa and the key-to-XML conversion of RSAUtil
 * against the platform's own cryptography. AES results are compared with a reference Aes in ECB
 * mode with PKCS7 padding, keyed by the UTF-8 bytes of the key text. RSA results are decrypted
 * with freshly generated pairs whose public halves are passed in as Base64 SubjectPublicKeyInfo
 * and private halves as Base64 PKCS#8. One _tool serves a whole test, so the cases that switch
 * keys, fail an import or call from several threads also show whether one call's key affects
 * another.
 */
using System.Security.Cryptography;
using System.Text;
using Pinecrest.Encrytion;

namespace Quillon.Game.Tests.Core;

public class EncryptionToolTests
{
    private const string TestKey = "0123456789abcdef";
    private readonly AesAndRsa _tool = new();

    [Fact]
    public void AesOfNoneOrEmptyIsNone()
    {
        Assert.Null(_tool.AESEncryption(TestKey, ""));
        Assert.Null(_tool.AESEncryption(TestKey, null));
        Assert.Null(_tool.AESDecryption(TestKey, null));
        Assert.Null(_tool.AESDecryption(TestKey, ""));
    }

    /// <summary>
    /// The keys are 16, 24 and 32 bytes long, selecting AES-128, AES-192 and AES-256. The last text
    /// has characters of two and three UTF-8 bytes, so a narrower encoding would lose them.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", "x")]
    [InlineData("0123456789abcdef01234567", "a longer text that spans several blocks of sixteen bytes")]
    [InlineData("0123456789abcdef0123456789abcdef", "Grüße, 你好, ₱ and €")]
    public void AesRoundTripsUnderEveryKeyLength(string key, string text)
    {
        Assert.Equal(text, _tool.AESDecryption(key, _tool.AESEncryption(key, text)));
    }

    [Fact]
    public void AesIsDeterministicAndPadsToWholeBlocks()
    {
        var first = _tool.AESEncryption(TestKey, "hello");

        // "hello" is 5 bytes, padded to one block of 16, and 16 bytes make 24 Base64 characters.
        Assert.Equal(24, first!.Length);
        Assert.Equal(first, _tool.AESEncryption(TestKey, "hello"));
        // The text fills a block exactly, so PKCS7 adds a whole block of padding: 32 bytes, or 44
        // Base64 characters.
        Assert.Equal(44, _tool.AESEncryption(TestKey, "sixteen bytes!!!")!.Length);
    }

    [Theory]
    [InlineData("hello")]
    // Two equal blocks: only block-by-block encryption gives them equal cipher blocks (a chained mode
    // with a zero IV matches it on a single block).
    [InlineData("0123456789abcdef0123456789abcdef")]
    public void AesKeyTextBytesAreTheKeyAndTheModeIsEcb(string plain)
    {
        using var reference = Aes.Create();
        reference.Key = Encoding.UTF8.GetBytes(TestKey);
        var expected = Convert.ToBase64String(reference.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));

        var cipher = _tool.AESEncryption(TestKey, plain)!;

        Assert.Equal(expected, cipher);
        var bytes = Convert.FromBase64String(cipher);
        // Applies to the two-block case: its cipher is 48 bytes, and the first two blocks match
        // because their plain blocks do. The third block is padding.
        if (plain.Length == 32) Assert.Equal(bytes[..16], bytes[16..32]);
    }

    /// <summary>
    /// As UTF-8 these are 5 and 17 bytes; the key is neither padded nor cut to a valid size.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("0123456789abcdef0")]
    public void AesRefusesKeysOfOtherLengths(string key)
    {
        Assert.ThrowsAny<CryptographicException>(() => _tool.AESEncryption(key, "data"));
    }

    [Fact]
    public void AesDecryptionOfDamagedTextRaises()
    {
        Assert.Throws<FormatException>(() => _tool.AESDecryption(TestKey, "not base64!"));
        var cipher = _tool.AESEncryption(TestKey, "data");
        // The text is valid Base64 here, so the failure comes from decrypting: under the wrong key
        // the padding does not check out. Key and text are fixed, which makes the outcome
        // repeatable.
        Assert.ThrowsAny<CryptographicException>(() => _tool.AESDecryption("fedcba9876543210", cipher));
    }

    [Fact]
    public void CreatedKeyIs24Base64CharactersOf16RandomBytesAndSelectsAes192()
    {
        var key = _tool.CreatAeskey();

        Assert.Equal(24, key.Length);
        Assert.EndsWith("==", key);
        Assert.Equal(16, Convert.FromBase64String(key).Length);
        Assert.NotEqual(key, _tool.CreatAeskey());

        using var aes192 = Aes.Create();
        // The key text is not decoded back to its 16 bytes. Its 24 characters are used as 24
        // bytes, or 192 bits, and the other side must do the same to read the cipher.
        aes192.Key = Encoding.UTF8.GetBytes(key);
        Assert.Equal(192, aes192.KeySize);
        var expected = Convert.ToBase64String(aes192.EncryptEcb(Encoding.UTF8.GetBytes("{\"uid\":0}"), PaddingMode.PKCS7));
        Assert.Equal(expected, _tool.AESEncryption(key, "{\"uid\":0}"));
    }

    [Fact]
    public void RsaCipherDecryptsWithTheMatchingPrivateKeyAndDiffersEachTime()
    {
        using var pair = RSA.Create(1024);
        var publicKey = Convert.ToBase64String(pair.ExportSubjectPublicKeyInfo());
        var privateKey = Convert.ToBase64String(pair.ExportPkcs8PrivateKey());
        var aesKey = _tool.CreatAeskey();

        var first = _tool.RSAEncryption(publicKey, aesKey)!;
        var second = _tool.RSAEncryption(publicKey, aesKey)!;

        // A 1024-bit key gives a 128-byte cipher, which is 172 Base64 characters.
        Assert.Equal(172, first.Length);
        // PKCS#1 v1.5 encryption padding contains random bytes, so equal input gives different
        // ciphers, unlike the AES calls above.
        Assert.NotEqual(first, second);
        Assert.Equal(aesKey, Encoding.UTF8.GetString(pair.Decrypt(Convert.FromBase64String(first), RSAEncryptionPadding.Pkcs1)));
        Assert.Equal(aesKey, _tool.RSADecryption(privateKey, second));
    }

    [Fact]
    public void RsaFollowsTheKeyTextWhenItChangesAndBack()
    {
        using var first = RSA.Create(1024);
        using var second = RSA.Create(1024);

        // Going back to the first pair catches a key that is remembered from the previous call and
        // not replaced when the key text changes.
        foreach (var pair in new[] { first, second, first })
        {
            var cipher = _tool.RSAEncryption(Convert.ToBase64String(pair.ExportSubjectPublicKeyInfo()), "key text");
            Assert.Equal("key text", Encoding.UTF8.GetString(pair.Decrypt(Convert.FromBase64String(cipher!), RSAEncryptionPadding.Pkcs1)));
        }
    }

    [Fact]
    public void RsaKeyTextThatFailsToImportLeavesTheLastGoodKeyWorking()
    {
        using var pair = RSA.Create(1024);
        var publicKey = Convert.ToBase64String(pair.ExportSubjectPublicKeyInfo());
        // Uses the good key once before the failing call, so the last call shows that the failure
        // did not disturb it.
        _tool.RSAEncryption(publicKey, "warm");

        Assert.Throws<FormatException>(() => _tool.RSAEncryption("not base64!", "data"));

        var cipher = _tool.RSAEncryption(publicKey, "after");
        Assert.Equal("after", Encoding.UTF8.GetString(pair.Decrypt(Convert.FromBase64String(cipher!), RSAEncryptionPadding.Pkcs1)));
    }

    [Fact]
    public void RsaFromManyThreadsUnderAlternatingKeysEncryptsUnderTheKeyEachCallerNamed()
    {
        using var first = RSA.Create(1024);
        using var second = RSA.Create(1024);
        RSA[] pairs = [first, second];
        var publicKeys = pairs.Select(pair => Convert.ToBase64String(pair.ExportSubjectPublicKeyInfo())).ToArray();

        // Each iteration writes its own slot, so the array needs no lock. Even indexes use the
        // first key and odd ones the second.
        var ciphers = new string?[400];
        Parallel.For(0, ciphers.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => ciphers[i] = _tool.RSAEncryption(publicKeys[i % 2], "call " + i));

        for (var i = 0; i < ciphers.Length; i++)
        {
            // A cipher made under the other caller's key would fail here or decrypt to something
            // else.
            var plain = pairs[i % 2].Decrypt(Convert.FromBase64String(ciphers[i]!), RSAEncryptionPadding.Pkcs1);
            Assert.Equal("call " + i, Encoding.UTF8.GetString(plain));
        }
    }

    /// <summary>
    /// "a key" is not an importable RSA key, so the last two rows also show that missing data is
    /// noticed before the key is parsed: the result is null and one error line, not an exception.
    /// </summary>
    [Theory]
    [InlineData("", "data", "RSAEncryption.key is null")]
    [InlineData(null, "data", "RSAEncryption.key is null")]
    [InlineData("a key", "", "RSAEncryption.data is null")]
    [InlineData("a key", null, "RSAEncryption.data is null")]
    public void RsaWithoutKeyOrDataLogsAndGivesNone(string? key, string? data, string line)
    {
        using var console = new ConsoleCapture();

        Assert.Null(_tool.RSAEncryption(key, data));

        Assert.Equal([line], console.Errors);
    }

    [Fact]
    public void RsaRefusesDataLongerThanTheKeyAllows()
    {
        using var pair = RSA.Create(1024);
        var publicKey = Convert.ToBase64String(pair.ExportSubjectPublicKeyInfo());

        // PKCS#1 v1.5 padding takes at least 11 bytes, leaving 128 - 11 = 117 for data; 118 is the
        // first length refused.
        Assert.ThrowsAny<CryptographicException>(() => _tool.RSAEncryption(publicKey, new string('x', 128 - 10)));
    }

    [Fact]
    public void PublicKeyXmlHoldsTheModulusAtExactlyTheKeyLength()
    {
        using var pair = RSA.Create(2048);
        var parameters = pair.ExportParameters(false);

        var xml = RSAUtil.RsaPublicKeyToXml(Convert.ToBase64String(pair.ExportSubjectPublicKeyInfo()));

        var modulus = Convert.FromBase64String(Between(xml, "<Modulus>", "</Modulus>"));
        Assert.Equal(256, modulus.Length);
        // With its top bit set, the modulus is stored in DER behind an extra zero byte, 257 bytes
        // in all. The XML must hold the 256 without it.
        Assert.True(modulus[0] >= 0x80);
        Assert.Equal(parameters.Modulus, modulus);
        // AQAB is Base64 for the bytes 1, 0, 1, the usual exponent 65537.
        Assert.Equal("AQAB", Between(xml, "<Exponent>", "</Exponent>"));
    }

    [Fact]
    public void PrivateKeyXmlHoldsEveryCrtValueInOrder()
    {
        using var pair = RSA.Create(1024);
        var parameters = pair.ExportParameters(true);

        var xml = RSAUtil.RsaPrivateKeyToXml(Convert.ToBase64String(pair.ExportPkcs8PrivateKey()));

        var expected = string.Concat(
            "<RSAKeyValue><Modulus>", B(parameters.Modulus), "</Modulus><Exponent>", B(parameters.Exponent),
            "</Exponent><P>", B(parameters.P), "</P><Q>", B(parameters.Q), "</Q><DP>", B(parameters.DP),
            "</DP><DQ>", B(parameters.DQ), "</DQ><InverseQ>", B(parameters.InverseQ), "</InverseQ><D>", B(parameters.D),
            "</D></RSAKeyValue>");
        // Comparing the whole string fixes the element order as well as the values; D comes last.
        Assert.Equal(expected, xml);
    }

    [Fact]
    public void PublicKeyTextThatIsNotRsaDerRaises()
    {
        // Three bytes of valid Base64 pass the decoding and fail as a key, whereas the next text
        // already fails in the decoding.
        Assert.ThrowsAny<Exception>(() => _tool.RSAEncryption(Convert.ToBase64String([1, 2, 3]), "data"));
        Assert.Throws<FormatException>(() => _tool.RSAEncryption("not base64!", "data"));
    }

    private static string B(byte[]? bytes) => Convert.ToBase64String(bytes!);

    /// <summary>
    /// Expects both tags to be present, and returns the text between the first opening tag and the
    /// next closing tag after it.
    /// </summary>
    private static string Between(string text, string open, string close)
    {
        var start = text.IndexOf(open, StringComparison.Ordinal) + open.Length;
        return text[start..text.IndexOf(close, start, StringComparison.Ordinal)];
    }
}
