namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Cash-out channels; the member's name is what the catalogue request sends.</summary>
public enum CoinShopType
{
    Paypal = 1,
    dana = 2,
    pagbank = 3,
    gcash = 4,
    tng = 5,
    vodafone = 6,
    usdt = 7,
    Payeer = 8,
    pix = 9,
}
