namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>One pending invitation message.</summary>
public class InviteSucessRewardMessage
{
    public int id;
    public int diamond;
}
