/*
 * Plain data, the element type of CoinShopLogResult.orders; it repeats several CoinShopItemConfig
 * fields and adds status and message.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>One past cash-out order.</summary>
public class CoinShopLogConfig
{
    public string? area;
    public int diamond;
    public int id;
    public string? name;
    public string? currency;
    public int rid;
    public double price;
    public int mtime;
    public int status;
    public string? message;
}
