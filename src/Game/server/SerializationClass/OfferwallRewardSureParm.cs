namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of an offerwall reward claim.</summary>
public class OfferwallRewardSureParm
{
    public CommonParm? commonParm;
    public int id;
}
