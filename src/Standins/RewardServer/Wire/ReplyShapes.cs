/*
 * Builds the JSON bodies of the replies from stored records and plain numbers, one method per
 * reply, without touching the database. JsonObject writes its members in the order they were
 * added, and that order is part of the contract, so members must not be sorted or regrouped.
 * PlayAdInfo is nested in several replies, and lists are projected item by item into arrays.
 * Members with constant values are still written, so the shape stays the same.
 */
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Storage;
using static Quillon.Standins.RewardServer.Wire.WireValues;

namespace Quillon.Standins.RewardServer.Wire;

/// <summary>The reply records, member by member in the client's declaration order, built as JSON trees.</summary>
public static class ReplyShapes
{
    /// <summary>
    /// Only -1 gives black 0; an adSts of 1, for example, gives black 1.
    /// </summary>
    public static JsonObject PlayAdInfo(int adSts) => new()
    {
        ["adSts"] = adSts,
        ["black"] = adSts == -1 ? 0 : 1,
        ["popUpSts"] = 0,
        ["blackAdChannel"] = new JsonArray(),
    };

    /// <param name="pubKey">The key to hand out; null leaves the member out.</param>
    public static JsonObject UserInfo(Player p, string? pubKey, int adSts, int checkInDays, bool firstLogin)
    {
        // Here black follows the stored AdStatus and runs opposite to the one in PlayAdInfo: -1
        // gives 1, anything else 0. The adSts argument is separate from p.AdStatus and feeds only
        // the nested object. A null name or avatar is still written, as JSON null.
        var user = new JsonObject
        {
            ["black"] = p.AdStatus == -1 ? 1 : 0,
            ["loginFrom"] = p.LoginFrom,
            ["cash"] = Real(0),
            ["checkinDay"] = checkInDays,
            ["coin"] = 0,
            ["diamond"] = p.Diamond,
            ["firstLogin"] = firstLogin ? 1 : 0,
            ["inkindTime"] = 0,
            ["isWriteCode"] = p.IsWriteCode ? 1 : 0,
            ["level"] = p.Level,
            ["luckyWheelTime"] = 0,
            ["name"] = p.Name,
            ["offerwallDiamond"] = 0,
            ["picture"] = p.Avatar,
        };
        // Added at this point, not in the initializer, because assigning null would write
        // "pubKey": null instead of leaving it out. The members below follow as statements to keep
        // their place after it.
        if (pubKey != null)
            user["pubKey"] = pubKey;
        user["pvInfo"] = new JsonObject { ["arpu"] = "0", ["pv"] = 0, ["pvDetail"] = "" };
        user["playAdInfo"] = PlayAdInfo(adSts);
        user["uid"] = p.Uid;
        user["userCode"] = p.UserCode;
        user["whitelist"] = 0;
        user["wzMod"] = 0;
        return user;
    }

    /// <summary>
    /// Carries the same members as FreeReward plus level, but in another order, so the two cannot
    /// share a builder.
    /// </summary>
    public static JsonObject GameComplete(int diamond, int totalDiamond, int remaining, int rewardEventId, int level, int adSts) => new()
    {
        ["diamond"] = diamond,
        ["cash"] = Real(0),
        ["rewardType"] = 1,
        ["totalDiamond"] = totalDiamond,
        ["totalCash"] = Real(0),
        ["remaNum"] = remaining,
        ["rewardEventId"] = rewardEventId,
        ["level"] = level,
        ["playAdInfo"] = PlayAdInfo(adSts),
    };

    /// <param name="type">1 for a credit, 2 for a spend.</param>
    public static JsonObject DiamondAdd(int type, int value, int total, int adSts) => new()
    {
        ["type"] = type,
        ["value"] = Real(value),
        ["totalValue"] = Real(total),
        ["playAdInfo"] = PlayAdInfo(adSts),
    };

    /// <summary>
    /// The counterpart of GameComplete with playAdInfo third instead of last; keep each order as it
    /// is.
    /// </summary>
    public static JsonObject FreeReward(int diamond, int rewardEventId, int totalDiamond, int remaining, int adSts) => new()
    {
        ["cash"] = Real(0),
        ["diamond"] = diamond,
        ["playAdInfo"] = PlayAdInfo(adSts),
        ["remaNum"] = remaining,
        ["rewardEventId"] = rewardEventId,
        ["rewardType"] = 1,
        ["totalCash"] = Real(0),
        ["totalDiamond"] = totalDiamond,
    };

    public static JsonObject CheckInInfo(bool checkedToday, int days, IReadOnlyList<int> table) => new()
    {
        ["checkIn"] = checkedToday,
        ["days"] = days,
        ["checkConfig"] = Array(table.Select((diamond, i) => (JsonNode?)new JsonObject
        {
            // Days count from 1 while the table counts from 0: a table of 10, 20 gives day 1 with
            // 10 and day 2 with 20.
            ["day"] = i + 1,
            ["diamond"] = diamond,
            ["multiple"] = 1,
        })),
    };

    public static JsonObject CheckInResult(int diamond, int rewardEventId, int days) => new()
    {
        ["diamond"] = diamond,
        ["rewardEventId"] = rewardEventId,
        ["days"] = days,
    };

    /// <summary>
    /// Prizes are doubles and pass through Real, whereas price and num are written as plain
    /// integers.
    /// </summary>
    public static JsonObject LuckyWheelConfig(IEnumerable<double> prizes, int price, int num) => new()
    {
        ["prizes"] = Array(prizes.Select(p => (JsonNode?)Real(p))),
        ["price"] = price,
        ["num"] = num,
    };

    /// <summary>
    /// Answers a bare array, not an object. The cast gives the sequence the element type JsonNode?
    /// in place of JsonObject.
    /// </summary>
    public static JsonArray InviteMessages(IEnumerable<InviteMessage> messages) =>
        Array(messages.Select(m => (JsonNode?)new JsonObject { ["id"] = m.Id, ["diamond"] = m.Diamond }));

    public static JsonObject InviteRewardRead(int diamond, int totalDiamond) => new()
    {
        ["diamond"] = diamond,
        ["totalDiamond"] = totalDiamond,
    };

    public static JsonObject InviteCheckCode(int rewardEventId, int writeCodeDiamond) => new()
    {
        ["rewardEventId"] = rewardEventId,
        ["writeCodeDiamond"] = writeCodeDiamond,
        ["isNetCelebrity"] = 0,
    };

    /// <summary>
    /// Cards appear in the order given; ShopStore.Cards yields them by id. A card's Method is not
    /// sent.
    /// </summary>
    public static JsonObject Catalogue(IEnumerable<Card> cards) => new()
    {
        ["adNum"] = 0,
        ["isExchange"] = 1,
        ["exchangeNum"] = 0,
        ["cards"] = Array(cards.Select(c => (JsonNode?)new JsonObject
        {
            // Sold-out cards stay in the list and are only flagged, with 1 for true.
            ["area"] = c.Area,
            ["diamond"] = c.Diamond,
            ["id"] = c.Id,
            ["name"] = c.Name,
            ["currency"] = c.Currency,
            ["imgUrl"] = c.ImgUrl,
            ["price"] = Real(c.Price),
            ["soldOutFlg"] = c.SoldOut ? 1 : 0,
        })),
    };

    public static JsonObject Exchange(int diamond, int totalDiamond) => new()
    {
        ["diamond"] = diamond,
        ["totalDiamond"] = totalDiamond,
        ["isExchange"] = 1,
        ["soldOutFlg"] = 0,
    };

    /// <summary>
    /// The total is passed separately because orders may be one page: with 23 orders and a page of
    /// 10, totalNum is 23 beside 10 entries.
    /// </summary>
    public static JsonObject ExchangeLog(int total, IEnumerable<Order> orders) => new()
    {
        ["totalNum"] = total,
        ["orders"] = Array(orders.Select(o => (JsonNode?)new JsonObject
        {
            // Here id is the order's own number and rid the card it was placed for. Account, user
            // name and phone are left out.
            ["area"] = o.Area,
            ["diamond"] = o.Diamond,
            ["id"] = o.Id,
            ["name"] = o.Name,
            ["currency"] = o.Currency,
            ["rid"] = o.CardId,
            ["price"] = Real(o.Price),
            ["mtime"] = o.MTime,
            ["status"] = o.Status,
            ["message"] = o.Message,
        })),
    };

    /// <summary>
    /// These items live in their own table and have no reward event, so rewardEventId is 0 and id
    /// is what identifies the row.
    /// </summary>
    public static JsonArray OfferwallRewards(IEnumerable<OfferwallItem> items) =>
        Array(items.Select(i => (JsonNode?)new JsonObject
        {
            ["id"] = i.Id,
            ["app"] = i.App,
            ["status"] = i.Status,
            ["rewardEventId"] = 0,
            ["diamond"] = i.Diamond,
        }));

    public static JsonArray Attributes(int uid, IEnumerable<KeyValuePair<string, string?>> attributes) =>
        Array(attributes.Select(a => (JsonNode?)new JsonObject
        {
            // Sent as text, unlike the numeric uid in UserInfo; the four members match
            // RequestRecords.Attribute in name and order.
            ["uid"] = uid.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["attributeName"] = a.Key,
            ["attributeValue"] = a.Value,
            ["attributeDesc"] = null,
        }));
}
