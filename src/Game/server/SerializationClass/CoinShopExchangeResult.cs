namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of a cash-out order.</summary>
public class CoinShopExchangeResult
{
    public int diamond;
    public int totalDiamond;
    public int isExchange;
    public int soldOutFlg;
}
