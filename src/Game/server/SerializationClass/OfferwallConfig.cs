namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The offerwall section of the global configuration.</summary>
public class OfferwallConfig
{
    public int tapjoy;
    public int iron;
    public int fyber;
    public int offertoro;
    public int tyr;
    public int mychips;
    public int mmwall;
}
