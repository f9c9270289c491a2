namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>The reward of one check-in day.</summary>
public class CheckConfig
{
    public int day;
    public int diamond;
    public int multiple;
}
