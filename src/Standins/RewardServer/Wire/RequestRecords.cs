/*
 * Declares the exact shape of each request body as static data, which RequestRecord.Problem
 * compares with what arrives. Member order and kind are both checked, so each list must mirror the
 * client's writing order. Most records nest the common header through Header, and M shortens the
 * plain members. Static fields initialize from top to bottom, so a record must be declared above
 * those that use it.
 */
using static Quillon.Standins.RewardServer.Wire.MemberKind;

namespace Quillon.Standins.RewardServer.Wire;

/// <summary>The request records of the protocol, member by member as the client writes them.</summary>
public static class RequestRecords
{
    /// <summary>
    /// Must stay first: declared below its users, it would still be null when Header reads it, and
    /// each header would then be refused as a member of kind Record with no record to check. Int
    /// means 32 bits, so a ts of 2147483648 is refused.
    /// </summary>
    public static readonly RequestRecord CommonParm = new("CommonParm",
        M("uid", Int), M("udid", Text), M("app", Text), M("ts", Int), M("key", Text), M("phoneType", Int), M("version", Text),
        M("tz", Int), M("cipher", Text), M("signature", Text), M("sysVersion", Text), M("device", Text));

    /// <summary>
    /// The kind of root differs by record: Bool here, Int in GameParm, Text in OfferwallRuleParm.
    /// Do not unify them.
    /// </summary>
    public static readonly RequestRecord LoginParm = new("LoginParm",
        Header, M("loginType", Int), M("accesstoken", Text), M("newApp", Text), M("email", Text), M("root", Bool), M("vpn", Bool),
        M("imsi", Text), M("countrycode", Text), M("bak1", Text), M("bak2", Text), M("bak3", Text), M("downChannel", Text));

    /// <summary>
    /// The header is third here, not first. A body that starts with it is refused with "GameParm
    /// member 1 is commonParm, expected adChannel".
    /// </summary>
    public static readonly RequestRecord GameParm = new("GameParm",
        M("adChannel", Text), M("arpu", Text), Header, M("ecpm", Text), M("gameType", Int), M("giftType", Text),
        M("phoneSetCnt", Text), M("root", Int), M("simCnt", Text));

    public static readonly RequestRecord DiamondAddParm = new("DiamondAddParm",
        M("adChannel", Text), M("androidId", Text), M("arpu", Text), M("clickFlg", Int), Header, M("diamond", Int), M("ecpm", Text),
        M("gaid", Text), M("multiple", Int), M("phoneSetCnt", Text), M("rewardEventId", Int), M("root", Int), M("simCnt", Text),
        M("uid", Int));

    public static readonly RequestRecord FreeRewardParm = new("FreeRewardParm",
        M("adChannel", Text), M("androidId", Text), M("arpu", Text), M("clickFlg", Int), Header, M("ecpm", Text), M("gaid", Text),
        M("giftType", Text), M("phoneSetCnt", Text), M("root", Int), M("simCnt", Text));

    /// <summary>
    /// ids is a single string; a JSON array is refused.
    /// </summary>
    public static readonly RequestRecord InviteGetInviteSuccessRewardParm = new("InviteGetInviteSuccessRewardParm",
        Header, M("ids", Text), M("type", Int));

    public static readonly RequestRecord InviteCheckCodeParm = new("InviteCheckCodeParm", Header, M("userCode", Text));

    public static readonly RequestRecord CoinShopConfigParm = CoinShop("CoinShopConfigParm");

    public static readonly RequestRecord CoinShopExchangeParm = CoinShop("CoinShopExchangeParm");

    public static readonly RequestRecord CoinShopLogParm = new("CoinShopLogParm", Header, M("pageNum", Int), M("pageSize", Int));

    public static readonly RequestRecord OfferwallRuleParm = new("OfferwallRuleParm",
        Header, M("channel", Text), M("root", Text), M("vpn", Text), M("imsi", Text), M("countrycode", Text));

    public static readonly RequestRecord OfferwallRewardSureParm = new("OfferwallRewardSureParm", Header, M("id", Int));

    /// <summary>
    /// This uid is text, while the one inside the header is a number.
    /// </summary>
    public static readonly RequestRecord AttributeLookforParm = new("AttributeLookforParm",
        Header, M("uid", Text), M("attributeNames", Text));

    public static readonly RequestRecord Attribute = new("Attribute",
        M("uid", Text), M("attributeName", Text), M("attributeValue", Text), M("attributeDesc", Text));

    /// <summary>
    /// The only member named with a capital, and names are compared case-sensitively. Attribute has
    /// to be declared above.
    /// </summary>
    public static readonly RequestRecord AttributeAddParm = new("AttributeAddParm",
        Header, new RecordMember("Attribute", Record, Attribute));

    /// <summary>
    /// A property, not a field, so it is evaluated at each use; a field down here would still be
    /// null for the records above.
    /// </summary>
    private static RecordMember Header => new("commonParm", Record, CommonParm);

    /// <summary>
    /// Both coin shop requests have the same members, so a change here alters the two together;
    /// only the name shown in a refusal differs.
    /// </summary>
    private static RequestRecord CoinShop(string name) => new(name,
        Header, M("area", Text), M("name", Text), M("email", Text), M("phone", Text), M("userName", Text), M("id", Int));

    private static RecordMember M(string name, MemberKind kind) => new(name, kind);
}
