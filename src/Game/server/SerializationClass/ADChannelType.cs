namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Ad networks by the mediation service's network id; the member's name is the channel text sent as adChannel.</summary>
public enum ADChannelType
{
    none = 10000,
    facebook = 1,
    inmobi = 3,
    mintegral = 6,
    vungle = 13,
    yandex = 34,
    pangle = 50,
    bigo = 59,
    toponadx = 66,
    applovin = 5,
    ironsouces = 11,
    lumora = 12,
    fyber = 37,
    chartboost = 9,
}
