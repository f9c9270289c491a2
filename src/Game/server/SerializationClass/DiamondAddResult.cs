namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the add-diamond and sub-diamond requests.</summary>
public class DiamondAddResult
{
    public int type;
    public double value;
    public double totalValue;
    public PlayAdInfo? playAdInfo;
}
