namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the order history request.</summary>
public class CoinShopLogResult
{
    public int totalNum;
    public List<CoinShopLogConfig>? orders;
}
