namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of reading the invitation messages.</summary>
public class InivteGetInviteSuccessRewardResult
{
    public int diamond;
    public int totalDiamond;
}
