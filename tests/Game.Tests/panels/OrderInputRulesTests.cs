/*
 * Pins the order form's input rules as plain functions, with no engine or panel involved. Problem
 * takes a method number, an account and a name and returns the complaint, or null when the input
 * passes. Placeholders returns the three hint texts for a method, and IsEmpty decides what counts
 * as blank. Texts are compared exactly, so any change of wording in the rules has to be repeated
 * here.
 */
namespace Quillon.Game.Tests.Panels;

public sealed class OrderInputRulesTests
{
    private const string Dana = "Silakan masukkan nomor ponsel Anda dimulai dengan 08";
    /// <summary>
    /// Shared by methods 3 and 9, which both ask for an at sign in the account.
    /// </summary>
    private const string Email = "Por favor insira o endereço de e-mail correto";

    /// <summary>Method, account, name, and the complaint (none when the input passes).</summary>
    public static TheoryData<int, string, string, string?> Checks => new()
    {
        { 1, "ann@pay.example", "Ann", null },
        { 1, "@", "Ann", null },
        { 1, "ann.pay.example", "Ann", "Please enter a valid email address" },
        { 1, "ann＠pay.example", "Ann", "Please enter a valid email address" },
        { 2, "0812345678", "Budi", null },
        { 2, "08abcdefg", "Budi", null },
        { 2, "08123456789012", "Budi", null },
        { 2, "081234567890123", "Budi", Dana },
        { 2, "0812", "Budi", Dana },
        { 2, "0", "Budi", Dana },
        { 2, "8812345678", "Budi", Dana },
        { 3, "ana@pag.example", "Ana", null },
        { 3, "ana.pag.example", "Ana", Email },
        { 4, "09123456789", "Jose", null },
        { 4, "0912345678", "Jose", "Please enter your 11 digit phone numbers start with 09" },
        { 4, "19123456789", "Jose", "Please enter your 11 digit phone numbers start with 09" },
        { 5, "abcdefghij", "Mei", null },
        { 5, "01234567890", "Mei", null },
        { 5, "012345678", "Mei", "Please enter your 10 or 11 digit phone numbers" },
        { 5, "012345678901", "Mei", "Please enter your 10 or 11 digit phone numbers" },
        { 6, "01234567890", "Omar", null },
        { 6, "11234567890", "Omar", "Please enter your 11 digit phone numbers start with 0" },
        { 6, "0123456789", "Omar", "Please enter your 11 digit phone numbers start with 0" },
        { 7, "anything", "ETH", null },
        { 7, "anything", "TRX", null },
        { 7, "anything", "btc", "name input error,pleae enter BTC/ETH/TRX" },
        { 7, "anything", "BTC ", "name input error,pleae enter BTC/ETH/TRX" },
        { 8, "p1234", "Ivan", null },
        { 8, "P1234", "Ivan", null },
        { 8, "123456", "Ivan", "Please enter a valid Payeer account" },
        { 9, "ana@pix.example", "Ana", null },
        { 9, "ana.pix.example", "Ana", Email },
        { 0, "x", "y", null },
        { 10, "x", "y", null },
    };

    /// <summary>
    /// The rows mark the edges of each rule. For method 2 an account of 14 characters passes and
    /// one of 15 fails, while "08abcdefg" passes because digits are not required. For method 1 a
    /// lone "@" is enough, but the full-width sign is not. Method 7 looks at the name and ignores
    /// the account. Numbers without a rule, 0 and 10, accept anything.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void EachMethodChecksItsOwnField(int method, string account, string name, string? problem) =>
        Assert.Equal(problem, OrderInputRules.Problem(method, account, name));

    [Fact]
    public void TheChecksIgnoreTheCulture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            // A culture-aware comparison would let these pass.
            Assert.NotNull(OrderInputRules.Problem(7, "a", "btc"));
            // A zero-width space sits between 0 and 8. Linguistic comparison skips that character
            // and would see the prefix 08; ordinal comparison does not. The length of 11 is
            // acceptable, so the prefix alone causes the refusal.
            Assert.NotNull(OrderInputRules.Problem(2, "0\u200B812345678", "Budi"));
        }
        finally
        {
            // Restored even when an assertion throws, so that the Turkish culture does not leak
            // into later tests.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A method without texts, such as 12, yields three nulls rather than empty strings. The space
    /// that ends the account text of method 9 is part of the expected value.
    /// </summary>
    [Theory]
    [InlineData(1, "Input your PAYPAL account", "Input your PayPal account name", "Input your phone number")]
    [InlineData(2, "Nomor telepon DANA (dimulai dengan 08)", "Masukkan nama akun DANA Anda", "Masukkan nomor telepon Anda")]
    [InlineData(7, "Please enter your USTD account", "Please fill in ustd chain code:BTC/ETH/TRX", "Input your Chain Code")]
    [InlineData(9, "Por favor insira sua conta de e-mail PIX ", "Por favor insira o nome da sua conta PIX", "Por favor insira seu número de telefone")]
    [InlineData(12, null, null, null)]
    public void PlaceholdersFollowTheMethod(int method, string? account, string? name, string? phone) =>
        Assert.Equal((account, name, phone), OrderInputRules.Placeholders(method));

    /// <summary>
    /// Null, empty and whitespace-only input, tabs included, are blank; spaces around a real
    /// character are not.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("  \t ", true)]
    [InlineData(" a ", false)]
    public void ABlankFieldCountsAsEmpty(string? input, bool empty) => Assert.Equal(empty, OrderInputRules.IsEmpty(input));
}
