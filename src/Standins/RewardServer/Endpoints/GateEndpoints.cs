/*
 * Decides whether a player may watch a video or open the offerwall, and lists and pays offerwall
 * rewards. The video gate opens only at ad status 1 and counts each pass, whereas the offerwall
 * gate shuts only at -1 and counts nothing. A reward shows up in the pending list first and is
 * credited when its owner claims it by id.
 */
using System.Globalization;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>The video and offerwall gates, and offerwall rewards.</summary>
public sealed class GateEndpoints(StandinState state) : IEndpointGroup
{
    public const string VideoCounter = "video";

    public IEnumerable<ProtocolEndpoint> Endpoints =>
    [
        new("GET", "/ad/isok", Access.Open, VideoGate),
        new("POST", "/integral/isok", Access.Sealed, r => Reply.Gate(r.Caller.AdStatus != -1), RequestRecords.OfferwallRuleParm),
        new("GET", "/integral/{uid}", Access.Open, PendingOfferwall),
        new("POST", "/integral/reward", Access.Sealed, ClaimOfferwall, RequestRecords.OfferwallRewardSureParm),
    ];

    /// <summary>"?app=...&amp;{uid}&amp;{channel}": the uid and channel travel as bare items; each "true" uses up a daily pass.</summary>
    private Reply VideoGate(RequestContext request)
    {
        request.RequireApp();
        // For "?app=X&100001&abc" the bare items are "100001" and "abc", since app carries a
        // value. The uid must be plain digits, without sign or spaces; the channel has to be
        // present but its text is not examined.
        var bare = request.Query.Where(q => q.Value is null).Select(q => q.Key).ToList();
        if (bare.Count != 2 || !int.TryParse(bare[0], NumberStyles.None, CultureInfo.InvariantCulture, out var uid))
            throw new BadRequestException("expected the uid and the channel as bare query items");
        // Status check and count belong in one atomic step: apart, two requests could both see
        // status 1 before either pass is counted.
        return state.Atomic(() =>
        {
            var player = state.Players.Get(uid) ?? throw new UnknownPlayerException($"no player {uid}");
            if (state.AdStatus(player) != 1)
                return Reply.Gate(false);
            state.Daily.Increment(uid, state.TodayFor(uid), VideoCounter);
            return Reply.Gate(true);
        });
    }

    private Reply PendingOfferwall(RequestContext request)
    {
        var uid = request.RouteInt("uid");
        if (state.Players.Get(uid) is null)
            throw new UnknownPlayerException($"no player {uid}");
        return Reply.Json(ReplyShapes.OfferwallRewards(state.Offerwall.Pending(uid)));
    }

    /// <summary>Credits one pending offerwall reward of the caller and answers the amount as a decimal word.</summary>
    private Reply ClaimOfferwall(RequestContext request)
    {
        var id = WireValues.Int(request.Body, "id");
        return state.Atomic(() =>
        {
            var item = state.Offerwall.Get(id);
            // An unknown id, another player's reward and one whose status is no longer 0 get the
            // same empty reply, so a repeated claim pays nothing.
            if (item is null || item.Uid != request.Caller.Uid || item.Status != 0)
                return Reply.Empty;
            state.Offerwall.MarkClaimed(item.Id);
            state.Players.AddDiamonds(item.Uid, item.Diamond);
            return Reply.Word(item.Diamond.ToString(CultureInfo.InvariantCulture));
        });
    }
}
