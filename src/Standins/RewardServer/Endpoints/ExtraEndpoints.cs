/*
 * Answers the lucky wheel from constants and keeps player attributes as named texts. The wheel
 * handlers touch no state, while the two attribute endpoints meet in state.Attributes under the
 * caller's uid: one stores, the other lists.
 */
using System.Text.Json.Nodes;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>Lucky wheel and player attributes: endpoints the game never calls, answered plainly.</summary>
public sealed class ExtraEndpoints(StandinState state) : IEndpointGroup
{
    /// <summary>
    /// A spin reports index 0 and reads its amount from that same slot, so it answers 10;
    /// reordering the table changes the prize.
    /// </summary>
    private static readonly double[] Prizes = [10, 20, 50, 100, 200, 500, 1000, 0];

    public IEnumerable<ProtocolEndpoint> Endpoints =>
    [
        new("POST", "/luckyWheel/config", Access.Sealed, _ => Reply.Json(ReplyShapes.LuckyWheelConfig(Prizes, 0, 1)), RequestRecords.CommonParm),
        new("POST", "/luckyWheel", Access.Sealed, _ => Reply.Json(new JsonObject { ["index"] = 0, ["diamond"] = (int)Prizes[0] }), RequestRecords.CommonParm),
        new("POST", "/attributes", Access.Sealed, r => Reply.Json(ReplyShapes.Attributes(r.Caller.Uid, state.Attributes.List(r.Caller.Uid))), RequestRecords.AttributeLookforParm),
        new("POST", "/attribute", Access.Sealed, SaveAttribute, RequestRecords.AttributeAddParm),
    ];

    private Reply SaveAttribute(RequestContext request)
    {
        // The cast yields null both for an absent member and for one that is not an object, so
        // both are refused as a bad request.
        var attribute = request.Body["Attribute"] as JsonObject ?? throw new BadRequestException("Attribute is missing");
        var name = WireValues.Text(attribute, "attributeName");
        if (string.IsNullOrEmpty(name))
            throw new BadRequestException("attributeName is missing");
        state.Attributes.Set(request.Caller.Uid, name, WireValues.Text(attribute, "attributeValue"));
        return Reply.Word("true");
    }
}
