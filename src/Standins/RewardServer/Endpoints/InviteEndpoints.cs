/*
 * Lets a player enter a friend's code and pays the code's owner through messages. CheckCode
 * changes no balance itself: it creates an event for the caller and an unread message for the
 * owner. The owner fetches unread messages page by page, and Read turns them into diamonds, with
 * the read flag keeping a message from paying twice.
 */
using System.Globalization;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>Invite codes and the messages that pay the code's owner.</summary>
public sealed class InviteEndpoints(StandinState state) : IEndpointGroup
{
    public IEnumerable<ProtocolEndpoint> Endpoints =>
    [
        new("GET", "/messages/{uid}", Access.Open, Messages),
        new("POST", "/message/read", Access.Sealed, Read, RequestRecords.InviteGetInviteSuccessRewardParm),
        new("POST", "/checkCode", Access.Sealed, CheckCode, RequestRecords.InviteCheckCodeParm),
    ];

    /// <summary>Unread messages of the player, one page at a time.</summary>
    private Reply Messages(RequestContext request)
    {
        request.RequireApp();
        var uid = request.RouteInt("uid");
        if (state.Players.Get(uid) is null)
            throw new UnknownPlayerException($"no player {uid}");
        // Pages count from 1, so pageNum=3 with pageSize=20 skips 40 messages. Values out of range
        // are pulled to the nearest limit instead of being refused.
        var page = Math.Max(1, QueryInt(request, "pageNum", 1));
        var size = Math.Clamp(QueryInt(request, "pageSize", 100), 1, 1000);
        return Reply.Json(ReplyShapes.InviteMessages(state.Messages.Unread(uid, (page - 1) * size, size)));
    }

    /// <summary>Marks the listed messages read and pays the unread ones that belong to the caller.</summary>
    private Reply Read(RequestContext request)
    {
        var ids = WireValues.Text(request.Body, "ids") ?? "";
        // One malformed id refuses the whole list before anything is paid: "5,x" pays nothing, nor
        // does "5, 6", because spaces are not accepted. A missing list becomes one empty part and
        // fails the same way.
        var parsed = ids.Split(',').Select(id => int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : (int?)null).ToList();
        if (parsed.Any(id => id is null))
            return Reply.Empty;
        return state.Atomic(() =>
        {
            var uid = request.Caller.Uid;
            var paid = 0;
            // Repeated ids collapse, so "7,7" is handled once. Unknown, foreign or already read
            // messages are skipped without spoiling the rest.
            foreach (var id in parsed.Distinct())
            {
                var message = state.Messages.Get(id!.Value);
                if (message is null || message.Uid != uid || message.Read)
                    continue;
                state.Messages.MarkRead(message.Id);
                paid += message.Diamond;
            }
            // Runs even when nothing was paid, because the reply needs the balance this call
            // returns.
            var total = state.Players.AddDiamonds(uid, paid);
            return Reply.Json(ReplyShapes.InviteRewardRead(paid, total));
        });
    }

    /// <summary>Accepts a friend's code once: an event for the caller, a message for the owner.</summary>
    private Reply CheckCode(RequestContext request)
    {
        var code = WireValues.Text(request.Body, "userCode");
        return state.Atomic(() =>
        {
            // Loaded again inside the atomic step, so the check below sees the current IsWriteCode
            // and not the one read when the request came in.
            var caller = state.Players.Get(request.Caller.Uid)!;
            var owner = code is null ? null : state.Players.FindByCode(code);
            if (owner is null || owner.Uid == caller.Uid || caller.IsWriteCode)
                return Reply.Empty;
            var now = state.Clock.UnixSeconds;
            // This flag is what limits a player to one code; it must be set in the same step that
            // creates the event and the message.
            state.Players.SetIsWriteCode(caller.Uid, true);
            var eventId = state.Events.Create(caller.Uid, "invite", state.Rules.InviteeDiamonds, now);
            state.Messages.Add(owner.Uid, caller.Uid, state.Rules.InviterDiamonds, now);
            return Reply.Json(ReplyShapes.InviteCheckCode(eventId, state.Rules.InviteeDiamonds));
        });
    }

    private static int QueryInt(RequestContext request, string name, int fallback)
    {
        // Without a match the default pair has a null value, which does not parse, so absent, bare
        // and non-numeric items end in the fallback.
        var item = request.Query.FirstOrDefault(q => q.Key == name);
        return int.TryParse(item.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
