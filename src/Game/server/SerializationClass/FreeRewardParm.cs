/*
 * Holds the free-gift request values without any logic. An unset clickFlg or root reads as 0, just
 * like an explicit 0, while unset strings and the header stay null.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the free-gift request.</summary>
public class FreeRewardParm
{
    public string? adChannel { get; set; }
    public string? androidId { get; set; }
    public string? arpu { get; set; }
    public int clickFlg { get; set; }
    public CommonParm? commonParm { get; set; }
    public string? ecpm { get; set; }
    public string? gaid { get; set; }
    public string? giftType { get; set; }
    public string? phoneSetCnt { get; set; }
    public int root { get; set; }
    public string? simCnt { get; set; }
}
