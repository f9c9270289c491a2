/*
 * Pairs cash and diamonds with their totals. Storing it in RunTempData.GetLastFreeRewarResult
 * leaves the shared ad permission as it was.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the free-gift request.</summary>
public class FreeRewardResult
{
    public double cash { get; set; }
    public int diamond { get; set; }
    public PlayAdInfo? playAdInfo { get; set; }
    public int remaNum { get; set; }
    public int rewardEventId { get; set; }
    public int rewardType { get; set; }
    public double totalCash { get; set; }
    public int totalDiamond { get; set; }
}
