/*
 * Plain data around the common header; texts left unset stay null and id stays 0.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the cash-out catalogue request.</summary>
public class CoinShopConfigParm
{
    public CommonParm? commonParm;
    public string? area;
    public string? name;
    public string? email;
    public string? phone;
    public string? userName;
    public int id;
}
