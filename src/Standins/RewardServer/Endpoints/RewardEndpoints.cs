/*
 * Moves diamonds in and out of a player's balance. LevelEnd, and gifts that are not immediate,
 * only create an event; AddDiamond later credits it, optionally multiplied, and marks it claimed.
 * Immediate gifts and SubDiamond change the balance at once. Level rewards and gifts each have a
 * daily counter, and handlers check the cap, then increment, then compute what remains, so replies
 * already include the current use.
 */
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>Level-end rewards, claiming reward events, spending diamonds and free gifts.</summary>
public sealed class RewardEndpoints(StandinState state) : IEndpointGroup
{
    /// <summary>
    /// These names key the daily counters and also go into the events: a level event is named
    /// "level", a gift event "gift:" followed by its type.
    /// </summary>
    public const string LevelCounter = "level";
    public const string GiftCounter = "gift";

    public IEnumerable<ProtocolEndpoint> Endpoints =>
    [
        new("POST", "/game/levelEnd", Access.Sealed, LevelEnd, RequestRecords.GameParm),
        new("POST", "/add-diamond", Access.Sealed, AddDiamond, RequestRecords.DiamondAddParm),
        new("POST", "/sub-diamond", Access.Sealed, SubDiamond, RequestRecords.DiamondAddParm),
        new("POST", "/free-gift/reward", Access.Sealed, FreeGift, RequestRecords.FreeRewardParm),
    ];

    /// <summary>Moves the player up a level and offers a level reward, nothing once today's cap is reached.</summary>
    private Reply LevelEnd(RequestContext request) => state.Atomic(() =>
    {
        var player = state.Players.Get(request.Caller.Uid)!;
        var level = player.Level + 1;
        // The level rises before the cap is looked at, so a capped player still advances and
        // merely gets diamond 0 and event id 0.
        state.Players.SetLevel(player.Uid, level);
        var cap = state.Rules.DailyLevelRewards;
        var capped = state.DailyCapReached(player, LevelCounter, cap);
        var diamond = capped ? 0 : state.Rules.LevelRewardDiamonds;
        var eventId = capped ? 0 : state.Events.Create(player.Uid, LevelCounter, diamond, state.Clock.UnixSeconds);
        if (!capped)
            state.Daily.Increment(player.Uid, state.TodayFor(player.Uid), LevelCounter);
        // The balance is reported unchanged, since the reward still has to be claimed. With a cap
        // of 5 and 2 rewards used before, the count is now 3 and the reply says 2 remain.
        return Reply.Json(ReplyShapes.GameComplete(diamond, player.Diamond, Remaining(player, LevelCounter, cap), eventId, level,
            state.AdStatus(player)));
    });

    /// <summary>Claims the caller's own unclaimed event once, times a multiple of 1 or 2 (0 counts as 1).</summary>
    private Reply AddDiamond(RequestContext request)
    {
        CheckBodyUid(request);
        var eventId = WireValues.Int(request.Body, "rewardEventId");
        var multiple = WireValues.Int(request.Body, "multiple");
        if (multiple == 0)
            multiple = 1;
        // Checked before the event is looked up, so a refused multiple leaves the event unclaimed
        // and the client can try again.
        if (multiple < 1 || multiple > state.Rules.MaxMultiple)
            return Reply.Empty;
        return state.Atomic(() =>
        {
            var reward = state.Events.Get(eventId);
            if (reward is null || reward.Uid != request.Caller.Uid || reward.Claimed)
                return Reply.Empty;
            // Marking and crediting share one atomic step, so an event cannot be paid twice. An
            // event of 50 with multiple 2 credits 100.
            state.Events.MarkClaimed(reward.Id);
            var amount = reward.Diamond * multiple;
            var total = state.Players.AddDiamonds(reward.Uid, amount);
            return Reply.Json(ReplyShapes.DiamondAdd(1, amount, total, state.AdStatus(state.Players.Get(reward.Uid)!)));
        });
    }

    private Reply SubDiamond(RequestContext request)
    {
        CheckBodyUid(request);
        var amount = WireValues.Int(request.Body, "diamond");
        return state.Atomic(() =>
        {
            var player = state.Players.Get(request.Caller.Uid)!;
            // A negative amount would turn the subtraction into a credit, hence the lower bound.
            // With a balance of 100, spending 100 passes and leaves 0, while 101 is refused.
            if (amount <= 0 || amount > player.Diamond)
                return Reply.Empty;
            var total = state.Players.AddDiamonds(player.Uid, -amount);
            return Reply.Json(ReplyShapes.DiamondAdd(2, amount, total, state.AdStatus(player)));
        });
    }

    private Reply FreeGift(RequestContext request)
    {
        var key = WireValues.Text(request.Body, "giftType");
        // An unknown gift type is turned away before the counter is touched, so it costs none of
        // the day's gifts.
        var gift = state.FreeGiftFor(key);
        if (gift is null)
            return Reply.Empty;
        return state.Atomic(() =>
        {
            var player = state.Players.Get(request.Caller.Uid)!;
            var cap = state.Rules.DailyFreeGifts;
            if (state.DailyCapReached(player, GiftCounter, cap))
                return Reply.Empty;
            // Both modes use up a gift here, even if the event created below is never claimed.
            state.Daily.Increment(player.Uid, state.TodayFor(player.Uid), GiftCounter);
            var remaining = Remaining(player, GiftCounter, cap);
            // An immediate gift is credited now and answers event id 0; otherwise the reply
            // carries a new event id and the untouched balance.
            if (gift.Mode == FreeGiftMode.Immediate)
            {
                var total = state.Players.AddDiamonds(player.Uid, gift.Diamond);
                return Reply.Json(ReplyShapes.FreeReward(gift.Diamond, 0, total, remaining, state.AdStatus(player)));
            }
            var eventId = state.Events.Create(player.Uid, $"{GiftCounter}:{key}", gift.Diamond, state.Clock.UnixSeconds);
            return Reply.Json(ReplyShapes.FreeReward(gift.Diamond, eventId, player.Diamond, remaining, state.AdStatus(player)));
        });
    }

    /// <summary>A claim names its player in the body too (0 when it leaves it out); it must be the header's.</summary>
    private static void CheckBodyUid(RequestContext request)
    {
        var uid = WireValues.Int(request.Body, "uid");
        if (uid != 0 && uid != request.Caller.Uid)
            throw new BadRequestException($"body uid {uid} is not the header's uid {request.Caller.Uid}");
    }

    /// <summary>
    /// CapsReached forces 0 whatever the counter says. The lower bound matters when the count
    /// exceeds the cap: cap 3 and count 4 give 0, not -1.
    /// </summary>
    private int Remaining(Storage.Player player, string counter, int cap) =>
        player.CapsReached ? 0 : Math.Max(0, cap - state.Daily.Count(player.Uid, state.TodayFor(player.Uid), counter));
}
