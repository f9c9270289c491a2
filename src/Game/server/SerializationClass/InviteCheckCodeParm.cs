namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the invite-code check.</summary>
public class InviteCheckCodeParm
{
    public CommonParm? commonParm;
    public string? userCode;
}
