/*
 * Reaches RunTempData through SetPassLevelRewardConfig, which also makes this reply's playAdInfo,
 * null included, the shared ad permission.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Reply of the level-end request.</summary>
public class GameCompleteResult
{
    public int diamond;
    public double cash;
    public int rewardType;
    public int totalDiamond;
    public double totalCash;
    public int remaNum;
    public int rewardEventId;
    public int level;
    public PlayAdInfo? playAdInfo;
}
