/*
 * Describes one reward; RunTempData keeps a list of these in GetOfferwallCompeteRewardConfig.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>One pending offerwall reward.</summary>
public class OfferwallRewardConfig
{
    public int id;
    public string? app;
    public int status;
    public int rewardEventId;
    public int diamond;
}
