using Quillon.Standins.RewardServer.Storage;
using Quillon.Standins.RewardServer.Wire;

namespace Quillon.Standins.RewardServer.Endpoints;

/// <summary>The seven-day check-in: a streak of consecutive days, starting over after day seven or a missed day.</summary>
public sealed class CheckInEndpoints(StandinState state) : IEndpointGroup
{
    public IEnumerable<ProtocolEndpoint> Endpoints =>
    [
        new("POST", "/checkIn/status", Access.Sealed, Status, RequestRecords.CommonParm),
        new("POST", "/checkIn", Access.Sealed, CheckIn, RequestRecords.CommonParm),
    ];

    private Reply Status(RequestContext request)
    {
        var streak = state.CheckIns.Get(request.Caller.Uid);
        var today = state.TodayFor(request.Caller.Uid);
        return Reply.Json(ReplyShapes.CheckInInfo(streak?.LastDay == today, StreakDays(streak, today), state.Rules.CheckInTable));
    }

    /// <summary>A check-in once a day; the reward comes as an event the client claims.</summary>
    private Reply CheckIn(RequestContext request) => state.Atomic(() =>
    {
        var uid = request.Caller.Uid;
        var today = state.TodayFor(uid);
        var streak = state.CheckIns.Get(uid);
        if (streak?.LastDay == today)
            return Reply.Empty;
        var day = StreakDays(streak, today) + 1;
        var diamond = state.Rules.CheckInTable[day - 1];
        var eventId = state.Events.Create(uid, "checkin", diamond, state.Clock.UnixSeconds);
        state.CheckIns.Set(uid, new CheckInStreak(today, day));
        return Reply.Json(ReplyShapes.CheckInResult(diamond, eventId, day));
    });

    /// <summary>Days of the running streak: kept through yesterday, ended by a gap or a finished week.</summary>
    private int StreakDays(CheckInStreak? streak, DateOnly today)
    {
        if (streak is null)
            return 0;
        if (streak.LastDay == today)
            return streak.Days;
        var continues = streak.LastDay == today.AddDays(-1) && streak.Days < state.Rules.CheckInTable.Count;
        return continues ? streak.Days : 0;
    }
}
