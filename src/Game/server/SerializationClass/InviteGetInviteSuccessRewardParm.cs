namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the request that reads the invitation messages.</summary>
public class InviteGetInviteSuccessRewardParm
{
    public CommonParm? commonParm;
    public string? ids;
    public int type;
}
