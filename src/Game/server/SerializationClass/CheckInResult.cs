namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The record a check-in reply holds.</summary>
public class CheckInResult
{
    public int diamond;
    public int rewardEventId;
    public int days;
}
