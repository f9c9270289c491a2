/*
 * Gathers the level-end values in properties, while the nested CommonParm keeps most of its values
 * in public fields, so the serializer has to cover both kinds.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Body of the level-end request.</summary>
public class GameParm
{
    public string? adChannel { get; set; }
    public string? arpu { get; set; }
    public CommonParm? commonParm { get; set; }
    public string? ecpm { get; set; }
    public int gameType { get; set; }
    public string? giftType { get; set; }
    public string? phoneSetCnt { get; set; }
    public int root { get; set; }
    public string? simCnt { get; set; }
}
