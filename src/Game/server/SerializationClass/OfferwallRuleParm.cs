namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the offerwall gate request.</summary>
public class OfferwallRuleParm
{
    public CommonParm? commonParm;
    public string? channel;
    public string? root;
    public string? vpn;
    public string? imsi;
    public string? countrycode;
}
