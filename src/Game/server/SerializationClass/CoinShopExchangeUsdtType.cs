namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Crypto coin of a USDT cash-out; its name travels as userName.</summary>
public enum CoinShopExchangeUsdtType
{
    BTC = 0,
    ETH = 1,
    TRX = 2,
}
