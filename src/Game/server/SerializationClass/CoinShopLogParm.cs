namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the order history request.</summary>
public class CoinShopLogParm
{
    public CommonParm? commonParm;
    public int pageNum;
    public int pageSize;
}
