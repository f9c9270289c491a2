using System.Numerics;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Tests.Data;

namespace Quillon.Game.Tests.Panels;

/// <summary>What one day card shows.</summary>
public sealed record DayCardState(bool Masked, bool Lit, string Day, string Diamond, int Picture);

/// <summary>
/// Reads card state from the scene objects rather than from the view's data, so the assertions see
/// what the player would see.
/// </summary>
internal static class CheckInBoard
{
    /// <summary>
    /// Single throws when no check-in panel is open and also when two are, so a duplicate panel
    /// fails the test.
    /// </summary>
    public static CheckInView Panel => UIPanels.OpenPanels.OfType<CheckInView>().Single();

    /// <summary>
    /// Days count from 1 and children from 0, so day 7 is child 6.
    /// </summary>
    public static Transform Card(int day) => Panel.DayList!.Transform.GetChild(day - 1);

    public static DayCardState Read(int day)
    {
        var card = Card(day);
        var pictures = card.Find("center")!;
        // Picture is the 1-based place of the one active child: if just child 3 is active the
        // result is 4. None or several active give -1, which matches no day.
        var shown = Enumerable.Range(0, pictures.ChildCount).Where(i => pictures.GetChild(i).SceneObject.ActiveSelf).ToList();
        return new DayCardState(card.Find("Mask")!.SceneObject.ActiveSelf, card.Find("light")!.SceneObject.ActiveSelf,
            Text(card, "Day"), Text(card, "Diamond"), shown.Count == 1 ? shown[0] + 1 : -1);
    }

    /// <summary>
    /// Evaluated lazily, so the cards are read when the assertion enumerates the sequence, not when
    /// the property is fetched.
    /// </summary>
    public static IEnumerable<int> Masked => Enumerable.Range(1, 7).Where(day => Read(day).Masked);

    public static IEnumerable<int> Lit => Enumerable.Range(1, 7).Where(day => Read(day).Lit);

    private static string Text(Transform card, string child) => card.Find(child)!.SceneObject.GetComponent<Quillon.Engine.UI.TextLabel>()!.Text;
}

public sealed class CheckInViewTests : IDisposable
{
    /// <summary>
    /// Must match the logged text exactly: one test expects this line and another checks that it is
    /// absent.
    /// </summary>
    private const string BadBoardLine = "签到数据异常";
    private readonly PanelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Day n is worth n * 10, so day 7 shows "70". All seven rows carry the same today and done
    /// values.
    /// </summary>
    private static List<UICheckInInfo> Week(int today, bool done) =>
        Enumerable.Range(1, 7).Select(day => new UICheckInInfo(day, day * 10, today, done)).ToList();

    /// <summary>
    /// The step has to come before the answer, because the request must be recorded before
    /// Assert.Single can find it. The closing wait of 0.25 s outlasts the cards' growth of 0.2 s.
    /// </summary>
    private CheckInView OpenAndAnswer(List<UICheckInInfo>? rows)
    {
        var panel = UIPanels.Open<CheckInView>(PanelLayer.Common)!;
        _rig.Step();
        Assert.Single(_rig.Facade.CheckInBoards)!(new CheckInViewData { Config = rows });
        _rig.Wait(0.25);
        return panel;
    }

    /// <summary>
    /// Columns are today, done, masked days and whether collect is offered. With today 3, days 1
    /// and 2 are masked; once today is done, day 3 joins them.
    /// </summary>
    public static TheoryData<int, bool, int[], bool> Boards => new()
    {
        { 3, false, [1, 2], true },
        { 3, true, [1, 2, 3], false },
        { 1, false, [], true },
        { 7, true, [1, 2, 3, 4, 5, 6, 7], false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void PastDaysAreMaskedTodayIsLitAndCollectOnlyWhileTodayIsOpen(int today, bool done, int[] masked, bool collect)
    {
        var panel = OpenAndAnswer(Week(today, done));

        Assert.Equal(masked, CheckInBoard.Masked);
        // Today stays lit even when it is done and masked as well.
        Assert.Equal([today], CheckInBoard.Lit);
        Assert.Equal(collect, panel.BtnCollect!.Interactable);
        Assert.Equal(collect, _rig.IsOnScreen("BtnCollect"));
    }

    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(100f, "100")]
    [InlineData(12.25f, "12.25")]
    public void ACardShowsItsDayItsRewardAsAPlainNumberAndItsOwnPicture(float diamond, string shown)
    {
        // The only row is for day 4 yet sits at index 0, so the card must be chosen by the row's
        // day and not by its position. Today is 2, which leaves day 4 neither masked nor lit.
        OpenAndAnswer([new UICheckInInfo(4, diamond, 2, false)]);

        Assert.Equal(new DayCardState(false, false, "Day 4", shown, 4), CheckInBoard.Read(4));
    }

    [Fact]
    public void TheCardsStayHiddenUntilTheBoardArrivesThenGrowOverAFifthOfASecond()
    {
        UIPanels.Open<CheckInView>(PanelLayer.Common);
        // A whole second without an answer is far longer than the growth, so it is the board's
        // arrival and not the opening that starts it.
        _rig.Wait(1);
        Assert.All(Enumerable.Range(1, 7), day => Assert.Equal(Vector3.Zero, CheckInBoard.Card(day).LocalScale));

        _rig.Facade.CheckInBoards.Single()!(new CheckInViewData { Config = Week(2, false) });
        _rig.Wait(0.1);
        // Taken 0.1 s into a growth of 0.2 s. The wide range below asks only that the card is
        // between its two end sizes, and the next wait brings the total to 0.21 s.
        var midway = CheckInBoard.Card(1).LocalScale.X;
        _rig.Wait(0.11);

        Assert.InRange(midway, 0.05f, 0.95f);
        Assert.All(Enumerable.Range(1, 7), day => Assert.Equal(Vector3.One, CheckInBoard.Card(day).LocalScale));
    }

    public static TheoryData<List<UICheckInInfo>?> MissingBoards => new() { null, new List<UICheckInInfo>() };

    [Theory]
    [MemberData(nameof(MissingBoards))]
    public void AMissingOrEmptyBoardIsLoggedAndLeavesTheCardsHiddenWhileCloseWorks(List<UICheckInInfo>? rows)
    {
        OpenAndAnswer(rows);

        Assert.Contains(_rig.Console.Lines, l => l.Line == BadBoardLine);
        Assert.All(Enumerable.Range(1, 7), day => Assert.Equal(Vector3.Zero, CheckInBoard.Card(day).LocalScale));
        _rig.Tap("BtnClose");
        Assert.Empty(_rig.OpenPanels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public void ADayWithNoCardIsLoggedAndTheOtherDaysStillShow(int strayDay)
    {
        var rows = Week(2, false);
        // The stray row goes between days 3 and 4, so days 4 to 7 are still to be handled after
        // it. Card 7 showing "70" proves that the loop carried on.
        rows.Insert(3, new UICheckInInfo(strayDay, 5, 2, false));
        OpenAndAnswer(rows);

        Assert.Contains(_rig.Console.Lines, l => l.Line == $"check-in day {strayDay} has no card");
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line.StartsWith("Exception", StringComparison.Ordinal));
        Assert.Equal([1], CheckInBoard.Masked);
        Assert.Equal("70", CheckInBoard.Read(7).Diamond);
    }

    [Fact]
    public void ABoardArrivingAfterTheCloseDoesNothing()
    {
        UIPanels.Open<CheckInView>(PanelLayer.Common);
        _rig.Step();
        _rig.Tap("BtnClose");
        _rig.Step();

        // The callback recorded before the close is still held by the rig, so it can be answered
        // with no panel left to show it.
        _rig.Facade.CheckInBoards.Single()!(new CheckInViewData { Config = Week(1, false) });
        _rig.Step();

        Assert.Empty(_rig.OpenPanels);
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line == BadBoardLine || l.Line.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void ABoardPassedByTheOpenerIsNotAskedForAndNotShown()
    {
        // Opening with data instead of a layer means no board is requested, and the cards keep
        // their zero scale even though rows were passed.
        UIPanels.Open<CheckInView>(new CheckInViewData { Config = Week(2, false) });
        _rig.Wait(0.5);

        Assert.Empty(_rig.Facade.CheckInBoards);
        Assert.Equal(Vector3.Zero, CheckInBoard.Card(1).LocalScale);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void CollectClaimsOnceAndTheBoardClosesOnlyOnASuccessfulClaim(bool claimed, bool stillOpen)
    {
        OpenAndAnswer(Week(3, false));
        _rig.Tap("BtnCollect");

        // Assert.Single checks that one tap made one claim and returns its callback, which is then
        // called with the outcome.
        Assert.Single(_rig.Facade.CheckInClaims)!(claimed);
        _rig.Step();

        Assert.Equal(stillOpen, UIPanels.IsOpen<CheckInView>());
    }

    [Fact]
    public void AClaimAnsweredAfterTheBoardWasClosedDoesNothing()
    {
        OpenAndAnswer(Week(3, false));
        _rig.Tap("BtnCollect");
        _rig.Tap("BtnClose");
        _rig.Step();
        // A second board is open when the first one's claim is answered. If the late callback
        // closed the panel by type, it would shut this new one.
        UIPanels.Open<CheckInView>(PanelLayer.Common);
        _rig.Step();

        _rig.Facade.CheckInClaims.Single()!(true);
        _rig.Step();

        Assert.True(UIPanels.IsOpen<CheckInView>());
    }
}

/// <summary>The check-in board over the live facade and the reward server stand-in.</summary>
public sealed class CheckInViewServerTests : IDisposable
{
    private readonly FacadeRig _rig = FacadeRig.Start();

    public CheckInViewServerTests()
    {
        _rig.BootLoggedIn();
        // This property is static and shared by the whole process, so each test points it at its
        // own facade before opening a panel.
        APIDataGetMgr.GetAPIData = _rig.Facade;
    }

    public void Dispose() => _rig.Dispose();

    private CheckInView OpenBoard()
    {
        var panel = UIPanels.Open<CheckInView>(PanelLayer.Common)!;
        // Full scale on card 7 means that the reply has landed and the growth is over, so the
        // cards can be read straight away.
        Assert.True(_rig.PumpUntil(() => CheckInBoard.Card(7).LocalScale == Vector3.One), "the board never arrived");
        return panel;
    }

    /// <summary>
    /// The video's outcome is queued before collect is pressed, so it is ready when the ad is
    /// shown. The confirmation then arrives through the server, and collecting it must close the
    /// board.
    /// </summary>
    private void ClaimToday()
    {
        var panel = OpenBoard();
        _rig.Ad.VideoOutcomes.Enqueue(true);
        panel.BtnCollect!.OnClick.Invoke();
        Assert.True(_rig.PumpUntil(() => _rig.Confirmation is not null), "no confirmation came");
        _rig.Collect();
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void AFreshPlayersBoardShowsSevenDaysWithTheFirstLitAndOneClaimClosesIt()
    {
        var panel = OpenBoard();

        Assert.Equal(7, panel.DayList!.Transform.ChildCount);
        Assert.Equal([1], CheckInBoard.Lit);
        Assert.Empty(CheckInBoard.Masked);
        Assert.Equal("Day 1", CheckInBoard.Read(1).Day);
        Assert.True(panel.BtnCollect!.Interactable);

        // This opens the board again while it is still open. The Single lookup in CheckInBoard
        // would throw if that produced a second panel.
        ClaimToday();

        Assert.Equal(1, _rig.Server.Requests("/checkIn"));
        Assert.Equal(1, _rig.CoinFlies);
        Assert.False(UIPanels.IsOpen<CheckInView>());
    }

    /// <summary>
    /// Without a new day, day 1 is both masked and lit and collect is off. After PassDay, day 1
    /// stays masked, day 2 is lit and collect is back.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1 }, 1, false)]
    [InlineData(true, new[] { 1 }, 2, true)]
    public void AfterAClaimTheBoardShowsTodayDoneUntilTheStandinPassesTheDay(bool passDay, int[] masked, int lit, bool collect)
    {
        ClaimToday();
        // The day has to pass before the board is reopened, since the board shows what the server
        // answers at that moment.
        if (passDay) _rig.Server.State.PassDay(_rig.Uid);

        var panel = OpenBoard();

        Assert.Equal(masked, CheckInBoard.Masked);
        Assert.Equal([lit], CheckInBoard.Lit);
        Assert.Equal(collect, panel.BtnCollect!.Interactable);
    }
}
