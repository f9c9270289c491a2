using Pinecrest.SDK.LumoraAnaytices;
using Quillon.Engine;
using Quillon.Game.Core;

/// <summary>
/// Records a placed cash-out order with the analytics facade. The facade sends nowhere yet, so a
/// listener of the running host may watch what would be sent.
/// </summary>
public static class ExchangeAnalytics
{
    private static readonly HostLocal<Action<string, string, string>?> Listeners = new();

    /// <summary>Told key, card id and price of every recorded order; for the running host only.</summary>
    public static Action<string, string, string>? Listener
    {
        get => Listeners.ValueOrDefault;
        set => Listeners.Value = value;
    }

    public static void Record(string key, string cardId, string price)
    {
        AnalyticsTools.CoinShopExchane(key, cardId, price);
        Listener?.Invoke(key, cardId, price);
    }
}
