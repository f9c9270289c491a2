namespace Quillon.Standins.RewardServer.Storage;

/// <summary>One cash-out card on offer.</summary>
public sealed record Card(int Id, string Method, string Area, string Name, string Currency, string ImgUrl, double Price, int Diamond, bool SoldOut);

/// <summary>The cards the shop starts with: four tiers per cash-out method, ids unique across methods.</summary>
public static class CashOutCatalogue
{
    /// <summary>Method names as the catalogue request sends them, with their wire value, area, card name and currency.</summary>
    public static readonly IReadOnlyList<(string Method, int Value, string Area, string Name, string Currency, double[] Prices)> Methods =
    [
        ("Paypal", 1, "US", "PayPal", "USD", [0.5, 2, 5, 10]),
        ("dana", 2, "ID", "DANA", "IDR", [8000, 32000, 80000, 160000]),
        ("pagbank", 3, "BR", "PagBank", "BRL", [2.5, 10, 25, 50]),
        ("gcash", 4, "PH", "GCash", "PHP", [28, 112, 280, 560]),
        ("tng", 5, "MY", "TNG", "MYR", [2.3, 9.2, 23, 46]),
        ("vodafone", 6, "EG", "Vodafone", "EGP", [25, 100, 250, 500]),
        ("usdt", 7, "ALL", "USDT", "USDT", [0.5, 2, 5, 10]),
        ("Payeer", 8, "ALL", "Payeer", "USD", [0.5, 2, 5, 10]),
        ("pix", 9, "BR", "PIX", "BRL", [2.5, 10, 25, 50]),
    ];

    /// <summary>Diamonds each tier costs, the same for every method.</summary>
    public static readonly int[] TierDiamonds = [5000, 20000, 50000, 100000];

    public static IEnumerable<Card> Cards() =>
        from method in Methods
        from tier in Enumerable.Range(0, TierDiamonds.Length)
        select new Card(method.Value * 100 + tier + 1, method.Method, method.Area, method.Name, method.Currency, "",
            method.Prices[tier], TierDiamonds[tier], false);
}
