namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the invite-code check.</summary>
public class InviteCheckCodeResult
{
    public int rewardEventId;
    public int writeCodeDiamond;
    public int isNetCelebrity;
}
