/*
 * Builds the bodies that the tests post, one method to a kind of request, by handing name and
 * value pairs to GameClient.Body in wire order. That order and the kind of each value matter,
 * because the server refuses a record that differs in either. Parameters cover what the tests
 * vary, and the other members are fixed.
 */
using System.Text.Json.Nodes;

namespace Quillon.Standins.RewardServer.Tests;

/// <summary>
/// Request bodies laid out as the game's client writes them, each record whole and in its member order;
/// the header is a placeholder that <see cref="GameClient.PostSealedAsync"/> fills.
/// </summary>
public static class Requests
{
    /// <summary>
    /// arpu and ecpm are numbers written as text; a bare 0.0001 would be refused as not text.
    /// </summary>
    public static JsonObject LevelEnd() => GameClient.Body(
        ("adChannel", "applovin"), ("arpu", "0.0001"), ("commonParm", null), ("ecpm", "0.0001"), ("gameType", 1),
        ("giftType", "level"), ("phoneSetCnt", "en_US"), ("root", 0), ("simCnt", "310260"));

    /// <summary>A DiamondAddParm: a claim of an event, or with a diamond amount a spend.</summary>
    public static JsonObject DiamondAdd(int rewardEventId = 0, int multiple = 0, int uid = 0, int diamond = 0) => GameClient.Body(
        ("adChannel", "applovin"), ("androidId", null), ("arpu", "0.0001"), ("clickFlg", 0), ("commonParm", null),
        ("diamond", diamond), ("ecpm", "0.0001"), ("gaid", null), ("multiple", multiple), ("phoneSetCnt", "en_US"),
        ("rewardEventId", rewardEventId), ("root", 0), ("simCnt", ""), ("uid", uid));

    /// <summary>
    /// giftType belongs between gaid and phoneSetCnt, and there is no diamond, multiple,
    /// rewardEventId or uid as in DiamondAdd.
    /// </summary>
    public static JsonObject FreeReward(string giftType) => GameClient.Body(
        ("adChannel", "applovin"), ("androidId", null), ("arpu", "0.0001"), ("clickFlg", 0), ("commonParm", null),
        ("ecpm", "0.0001"), ("gaid", null), ("giftType", giftType), ("phoneSetCnt", "en_US"), ("root", 0), ("simCnt", ""));

    /// <summary>
    /// ids is one text with commas, such as "1,2", and not a JSON list.
    /// </summary>
    public static JsonObject ReadMessages(string ids) => GameClient.Body(("commonParm", null), ("ids", ids), ("type", 1));

    public static JsonObject CheckCode(string? code) => GameClient.Body(("commonParm", null), ("userCode", code));

    /// <summary>
    /// Uses the same record as an order: the payment method goes into name, and with no card chosen
    /// the id is 0.
    /// </summary>
    public static JsonObject Catalogue(string method) => Shop("", method, "", "", null, 0);

    /// <summary>
    /// The account ends up in the email member; the arguments come in another order than in Shop.
    /// </summary>
    public static JsonObject Exchange(int cardId, string account = "payer@example.com", string area = "US", string name = "PayPal") =>
        Shop(area, name, account, "5550100", "Ada", cardId);

    public static JsonObject ExchangeLog() => GameClient.Body(("commonParm", null), ("pageNum", 1), ("pageSize", 100));

    /// <summary>
    /// root is the text "0" here but the number 0 in LevelEnd, so the two cannot share a value.
    /// </summary>
    public static JsonObject OfferwallRule(string channel) => GameClient.Body(
        ("commonParm", null), ("channel", channel), ("root", "0"), ("vpn", "0"), ("imsi", null), ("countrycode", null));

    public static JsonObject OfferwallClaim(int id) => GameClient.Body(("commonParm", null), ("id", id));

    public static JsonObject AttributeLookup(int uid) => GameClient.Body(("commonParm", null), ("uid", uid.ToString()), ("attributeNames", null));

    /// <summary>
    /// The attribute is nested under a name with a capital A, and its uid travels as text although
    /// the parameter is an int.
    /// </summary>
    public static JsonObject AttributeAdd(int uid, string name, string? value) => GameClient.Body(("commonParm", null), ("Attribute", new JsonObject
    {
        ["uid"] = uid.ToString(), ["attributeName"] = name, ["attributeValue"] = value, ["attributeDesc"] = null,
    }));

    /// <summary>
    /// The one layout behind Catalogue and Exchange, so a change of order here affects both.
    /// </summary>
    private static JsonObject Shop(string area, string name, string email, string phone, string? userName, int id) => GameClient.Body(
        ("commonParm", null), ("area", area), ("name", name), ("email", email), ("phone", phone), ("userName", userName), ("id", id));
}
