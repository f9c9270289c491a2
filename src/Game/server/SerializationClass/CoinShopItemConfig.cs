/*
 * Plain data, the element type of CoinShopConfigResult.cards; numbers absent from a reply stay 0.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>One cash-out card.</summary>
public class CoinShopItemConfig
{
    public string? area;
    public int diamond;
    public int id;
    public string? name;
    public string? currency;
    public string? imgUrl;
    public double price;
    public int soldOutFlg;
}
