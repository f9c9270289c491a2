namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the lucky wheel configuration.</summary>
public class LuckyWheelConfig
{
    public List<double>? prizes;
    public int price;
    public int num;
}
