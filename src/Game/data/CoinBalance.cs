using System.Globalization;

namespace Pinecrest.Data;

/// <summary>The coin balance the player sees and the listeners told of every change.</summary>
internal sealed class CoinBalance
{
    public int Coins;

    public event IAPIData.CoinEvent? Changed;

    /// <summary>The one way the balance changes for the player: logged, and every listener told once.</summary>
    public void Set(int value)
    {
        Coins = value;
        IDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "金币发生变动:{0}", value));
        Changed?.Invoke(Coins);
    }

    /// <summary>A server total becomes the balance without its fraction.</summary>
    public void SetTotal(double total) => Set((int)Math.Truncate(total));

    public void Add(int value) => Set(Coins + value);

    public void Sub(int needCoins, Action<bool>? action)
    {
        if (Coins > needCoins)
        {
            Set(Coins - needCoins);
            action?.Invoke(true);
        }
        else
        {
            action?.Invoke(false);
        }
    }
}
