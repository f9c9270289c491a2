/*
 * Plain data with the same fields as CoinShopConfigParm, declared separately, so each body can
 * change alone.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of a cash-out order.</summary>
public class CoinShopExchangeParm
{
    public CommonParm? commonParm;
    public string? area;
    public string? name;
    public string? email;
    public string? phone;
    public string? userName;
    public int id;
}
