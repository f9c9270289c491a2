/*
 * Checks the daily check-in: which reward row counts as today's, how the board is built from the
 * server's reply, and how a claim runs from video to confirmation to coins. The row rule is called
 * directly; the other tests start a FacadeRig, log in, script the server and the ad, then act
 * through the facade. Callbacks land while the rig runs frames, so a test pumps or drains before
 * it asserts. Faults and video outcomes must be queued before the step that uses them.
 */
using Pinecrest.Data;
using Quillon.Standins.RewardServer.Faults;

namespace Quillon.Game.Tests.Data;

public sealed class CheckInTests
{
    /// <summary>
    /// Rows run from 1 to 7 and wrap. With today claimed the row is that of the last claimed day,
    /// so 10 gives (10 - 1) % 7 + 1 = 3; unclaimed it is the next one, so 13 gives 13 % 7 + 1 = 7
    /// and 7 gives 1.
    /// </summary>
    [Theory]
    [InlineData(7, true, 7)]
    [InlineData(7, false, 1)]
    [InlineData(0, false, 1)]
    [InlineData(10, true, 3)]
    [InlineData(13, false, 7)]
    [InlineData(14, true, 7)]
    public void TodaysRowFollowsTheDaysCheckedInSoFar(int days, bool checkedInToday, int row) =>
        Assert.Equal(row, RewardClaims.TodayRow(days, checkedInToday));

    [Fact]
    public void TheBoardListsTheDaysInDayOrderWithTodaysRow()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        // The rows arrive as 3, 1, 2 so that the order asserted below can come from sorting alone.
        // Ten days with today claimed makes row 3 today's.
        rig.Server.AddFault("/checkIn/status", new BodyFault(
            "{\"checkIn\":true,\"days\":10,\"checkConfig\":[{\"day\":3,\"diamond\":70},{\"day\":1,\"diamond\":50},{\"day\":2,\"diamond\":60}]}"));

        var board = rig.Complete<CheckInViewData>(done => rig.Facade.GetCheckInViewData(done), "check-in board");

        Assert.Equal([1, 2, 3], board.Config!.Select(r => r.DayIndex));
        Assert.Equal([50f, 60f, 70f], board.Config!.Select(r => r.Diamond));
        Assert.All(board.Config!, r => Assert.Equal((3, true), (r.ToDayIndex, r.ToDayIsCheckIn)));
    }

    [Fact]
    public void AFailedBoardRequestCallsNoOne()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Server.AddFault("/checkIn/status", new StatusFault(500));
        var boards = new List<CheckInViewData>();

        rig.Facade.GetCheckInViewData(boards.Add);
        // Waiting for the request first proves that the server was asked; the drain then gives a
        // late callback time to land, so the empty list means something.
        Assert.True(rig.PumpUntil(() => rig.Server.Requests("/checkIn/status") == 1));
        rig.Drain();

        Assert.Empty(boards);
    }

    [Fact]
    public void TheFirstCheckInShowsAVideoThenTheConfirmationClaimsTheDay()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Ad.VideoOutcomes.Enqueue(true);
        var answers = new List<bool>();

        rig.Facade.GetCheckInReward(answers.Add);
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        Assert.Equal("check in reward", rig.Confirmation!.dec!.Text);
        Assert.Equal("50", rig.Confirmation.textDdiamond!.Text);
        // Nobody is answered while the confirmation is open; the answer comes with the collect
        // press.
        Assert.Empty(answers);
        rig.Collect();

        Assert.Equal(["video"], rig.Ad.Shown);
        Assert.Equal([true], answers);
        Assert.Equal(50, rig.Facade.GetCoins);
        Assert.Equal(1, rig.CoinFlies);
        Assert.False(rig.Facade.GetLocalDataCtrl!.GetData.IsSkipVideoGetCheckin);
    }

    [Fact]
    public void AVideoNotWatchedClaimsNothing()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        var answers = new List<bool>();

        rig.Facade.GetCheckInReward(answers.Add);
        // No video outcome is queued here, which stands for a video that was not watched.
        rig.Drain();

        Assert.Empty(answers);
        Assert.Equal(0, rig.Server.Requests("/checkIn"));
    }

    [Fact]
    public void AfterAFailedClaimTheNextClaimSkipsTheVideoAlsoAfterARestart()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        // The fault fires for one request, so the claim after the restart gets a normal reply.
        rig.Server.AddFault("/checkIn", new BodyFault(BodyFault.Empty), FaultFiring.Next(1));
        rig.Ad.VideoOutcomes.Enqueue(true);

        var first = rig.Complete<bool>(done => rig.Facade.GetCheckInReward(done), "failed check-in");
        Assert.False(first);
        // Has to be checked before the restart, which clears the recorded tips.
        Assert.Equal(["get faild,please try again"], rig.Tips);
        // The restart keeps the preferences store but makes a new Ad, so the empty Shown list
        // below speaks for the second run alone. No visitor login follows, so the claim also
        // relies on what the first run stored.
        rig.Restart();
        rig.BootConfigured();
        Assert.True(rig.Facade.GetLocalDataCtrl!.GetData.IsSkipVideoGetCheckin);
        var answers = new List<bool>();
        rig.Facade.GetCheckInReward(answers.Add);
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        rig.Collect();

        Assert.Empty(rig.Ad.Shown);
        Assert.Equal([true], answers);
        Assert.False(rig.Facade.GetLocalDataCtrl!.GetData.IsSkipVideoGetCheckin);
    }

    [Fact]
    public void ACheckInConfirmationWhoseClaimFailsStaysOpenForAnotherTry()
    {
        using var rig = FacadeRig.Start();
        rig.BootLoggedIn();
        rig.Facade.GetLocalDataCtrl!.GetData.IsSkipVideoGetCheckin = true;
        var answers = new List<bool>();
        rig.Facade.GetCheckInReward(answers.Add);
        Assert.True(rig.PumpUntil(() => rig.Confirmation is not null));
        // Added once the confirmation is up, so it hits the collect press: the first press fails
        // and the second succeeds.
        rig.Server.AddFault("/add-diamond", new BodyFault(BodyFault.ErrorObject), FaultFiring.Next(1));

        rig.Collect();
        Assert.NotNull(rig.Confirmation);
        Assert.Empty(answers);
        rig.Collect();

        Assert.Equal([true], answers);
        Assert.Equal(["get faild,please try again"], rig.Tips);
        Assert.Equal(1, rig.CoinFlies);
    }
}
