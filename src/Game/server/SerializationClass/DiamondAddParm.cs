/*
 * Carries an add or subtract request as plain properties with no checks of its own. The uid here
 * is separate from the one inside commonParm, so whoever fills the body must set both.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the add-diamond and sub-diamond requests.</summary>
public class DiamondAddParm
{
    public string? adChannel { get; set; }
    public string? androidId { get; set; }
    public string? arpu { get; set; }
    public int clickFlg { get; set; }
    public CommonParm? commonParm { get; set; }
    public int diamond { get; set; }
    public string? ecpm { get; set; }
    public string? gaid { get; set; }
    public int multiple { get; set; }
    public string? phoneSetCnt { get; set; }
    public int rewardEventId { get; set; }
    public int root { get; set; }
    public string? simCnt { get; set; }
    public int uid { get; set; }
}
