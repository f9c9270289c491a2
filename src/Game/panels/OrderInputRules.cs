using Pinecrest.LXServer.API.SerializationClass;

/// <summary>
/// The order form's per-method placeholders and input checks. The checks only catch plain slips; the
/// server decides the rest. Texts are compared character by character, whatever the culture.
/// </summary>
public static class OrderInputRules
{
    public const string EmptyInput = "Please enter your info";

    private static readonly string[] ChainCodes = ["BTC", "ETH", "TRX"];

    /// <summary>The account, name and phone placeholders of a method; none for an unknown method.</summary>
    public static (string? Account, string? Name, string? Phone) Placeholders(int showType) => (CoinShopType)showType switch
    {
        CoinShopType.Paypal => ("Input your PAYPAL account", "Input your PayPal account name", "Input your phone number"),
        CoinShopType.dana => ("Nomor telepon DANA (dimulai dengan 08)", "Masukkan nama akun DANA Anda", "Masukkan nomor telepon Anda"),
        CoinShopType.pagbank => ("Por favor insira seu endereço de e-mail PagBank", "Por favor insira o nome da sua conta PagBank", "Por favor insira seu número de telefone"),
        CoinShopType.gcash => ("Phone number of GCASH (starting with 09)", "Input your GCASH account name", "Input your phone number"),
        CoinShopType.tng => ("Phone number of TNG (10 or 11 digits)", "Input your TNG account name", "Input your phone number"),
        CoinShopType.vodafone => ("Phone number of VODAFONE (11 digits starting with 0)", "Input your VODAFONE account name", "Input your phone number"),
        CoinShopType.usdt => ("Please enter your USTD account", "Please fill in ustd chain code:BTC/ETH/TRX", "Input your Chain Code"),
        CoinShopType.Payeer => ("Input your Payeer account", "Input your Payeer account name", "Input your phone number"),
        CoinShopType.pix => ("Por favor insira sua conta de e-mail PIX ", "Por favor insira o nome da sua conta PIX", "Por favor insira seu número de telefone"),
        _ => (null, null, null),
    };

    /// <summary>A field that holds only blanks is as good as empty.</summary>
    public static bool IsEmpty(string? input) => string.IsNullOrWhiteSpace(input);

    /// <summary>The method's complaint about the account or name, or none when they pass.</summary>
    public static string? Problem(int showType, string account, string name) => (CoinShopType)showType switch
    {
        CoinShopType.Paypal => Contains(account, "@") ? null : "Please enter a valid email address",
        CoinShopType.dana => account.StartsWith("08", StringComparison.Ordinal) && account.Length is >= 9 and <= 14
            ? null
            : "Silakan masukkan nomor ponsel Anda dimulai dengan 08",
        CoinShopType.pagbank or CoinShopType.pix => Contains(account, "@") ? null : "Por favor insira o endereço de e-mail correto",
        CoinShopType.gcash => account.Length == 11 && account.StartsWith("09", StringComparison.Ordinal)
            ? null
            : "Please enter your 11 digit phone numbers start with 09",
        CoinShopType.tng => account.Length is 10 or 11 ? null : "Please enter your 10 or 11 digit phone numbers",
        CoinShopType.vodafone => account.Length == 11 && account[0] == '0' ? null : "Please enter your 11 digit phone numbers start with 0",
        CoinShopType.usdt => ChainCodes.Contains(name, StringComparer.Ordinal) ? null : "name input error,pleae enter BTC/ETH/TRX",
        CoinShopType.Payeer => Contains(account, "p") || Contains(account, "P") ? null : "Please enter a valid Payeer account",
        _ => null,
    };

    private static bool Contains(string text, string part) => text.Contains(part, StringComparison.Ordinal);
}
