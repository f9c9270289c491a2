namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the cash-out catalogue request.</summary>
public class CoinShopConfigResult
{
    public int adNum;
    public int isExchange;
    public int exchangeNum;
    public List<CoinShopItemConfig>? cards;
}
