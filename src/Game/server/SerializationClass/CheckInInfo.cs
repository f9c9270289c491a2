namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the check-in status request.</summary>
public class CheckInInfo
{
    public bool checkIn;
    public int days;
    public List<CheckConfig>? checkConfig;
}
