/*
 * Checks the withdrawal log and its review speed-up against a live facade and reward server. Each
 * test starts its own CashOutRig, since balance, platform and stored data differ, and prepares
 * orders or the stored count before OpenRecords, because the panel loads them on opening. Rows are
 * read back from the active children of the content node, and the request count shows how often
 * the server was asked.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Standins.RewardServer.Storage;

namespace Quillon.Game.Tests.Panels;

/// <summary>The withdrawal records and their speed-up counter over the live facade and the stand-in.</summary>
public sealed class WithdrawalRecordsTests
{
    /// <summary>
    /// Used only to count requests, so it must match the path the facade calls.
    /// </summary>
    private const string Records = "/reward/exchage/record";

    private static UICoinShopLogView OpenRecords(CashOutRig shop)
    {
        var panel = UIPanels.Open<UICoinShopLogView>(PanelLayer.Common)!;
        shop.Settle();
        return panel;
    }

    private static List<Transform> Rows(UICoinShopLogView panel) =>
        Enumerable.Range(0, panel.Content!.Transform.ChildCount).Select(panel.Content.Transform.GetChild).Where(r => r.SceneObject.ActiveSelf).ToList();

    /// <summary>
    /// Returns child positions, not names, because a badge's position under State equals the
    /// order's state code. Returning a list lets the caller check that exactly one is active.
    /// </summary>
    private static List<int> ShownBadges(Transform row)
    {
        var state = row.Find("State")!;
        return Enumerable.Range(0, state.ChildCount).Where(i => state.GetChild(i).SceneObject.ActiveSelf).ToList();
    }

    private static string Label(Transform row, string child) => row.Find(child)!.SceneObject.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void EachOrderShowsItsTypeTimeAndTheBadgeOfItsState()
    {
        using var shop = CashOutRig.Start(coins: 0);
        var cards = shop.Rig.Server.State.Shop.Cards("Paypal");
        // Select is lazy: without the ToList at the end no order would be created on the server.
        // Each order is created first and then moved to its state, and only the failed one carries
        // a message.
        var orders = new[] { OrderState.Pending, OrderState.Paid, OrderState.Failed }.Select(state =>
        {
            var id = shop.Rig.Server.State.Shop.CreateOrder(shop.Rig.Uid, cards[0], "ann@pay.example", "Ann", "0812", 1_700_000_000);
            shop.Rig.Server.State.SetOrderState(id, state, state == OrderState.Failed ? "account closed" : "");
            return id;
        }).ToList();

        var panel = OpenRecords(shop);

        var rows = Rows(panel);
        Assert.Equal(3, rows.Count);
        Assert.All(rows, row => Assert.Equal("PayPal USD 0.5", Label(row, "Type")));
        // Pairs each record with the row at the same position. Assert.Single returns the one
        // active badge, so a row with none or two fails here as well.
        Assert.Equal(
            panel.Data.ListConfigs!.Select(c => (c.code, c.time)),
            rows.Select(row => (Assert.Single(ShownBadges(row)), Label(row, "Time"))));
        // Sorted before comparing, so this line checks that the three codes are present without
        // fixing the order in which records arrive.
        Assert.Equal([0, 1, 2], panel.Data.ListConfigs!.Select(c => c.code).Order());
        Assert.Equal("account closed", panel.Data.ListConfigs!.Single(c => c.code == 2).msg);
        Assert.Contains(shop.Rig.Console.Lines, l => l.Line == "3");
        Assert.Equal(1, shop.Requests(Records));
    }

    [Fact]
    public void NoPastOrdersShowNoRowsAndOpeningAgainAsksNoMore()
    {
        using var shop = CashOutRig.Start(coins: 0);

        var panel = OpenRecords(shop);
        // The panel is already open, so this must not load the list again; the request count below
        // stays at one.
        UIPanels.Open<UICoinShopLogView>(PanelLayer.Common);
        shop.Settle();

        Assert.Empty(Rows(panel));
        Assert.Contains(shop.Rig.Console.Lines, l => l.Line == "0");
        Assert.Equal(1, shop.Requests(Records));
    }

    /// <summary>
    /// The percentage is ten times the count. From 0, a watched video gives 1 and 10%; from 9 it
    /// gives 10, where the text changes and the button goes. On platform 7 the press leaves the
    /// count as it was.
    /// </summary>
    public static TheoryData<int, int, bool, string, bool> SpeedUps => new()
    {
        // Stored count, platform (0 plays every video to the end, 7 has no ads), the count after one press.
        { 0, 0, true, "Watch the video to speed up the review(<color=#00F621>10%</color>)", true },
        { 9, 0, true, "Your speed is already the fastest", false },
        { 0, 7, false, "Watch the video to speed up the review(<color=#00F621>00%</color>)", true },
        { 5, 7, false, "Watch the video to speed up the review(<color=#00F621>50%</color>)", true },
    };

    [Theory]
    [MemberData(nameof(SpeedUps))]
    public void AWatchedVideoSpeedsTheReviewUpByTenPercentUntilTheFastest(int stored, int platform, bool watched, string line, bool buttonShown)
    {
        using var shop = CashOutRig.Start(coins: 0, platformCode: platform);
        var local = APIDataGetMgr.GetAPIData.GetLocalDataCtrl!;
        // Set and saved before opening, because the panel shows the stored count as soon as it
        // loads.
        local.GetData.VideoSpeedUp = stored;
        local.Save();
        var panel = OpenRecords(shop);
        // The 00 format pads to two digits, so a count of 0 reads 00% and 5 reads 50%.
        Assert.Equal($"Watch the video to speed up the review(<color=#00F621>{stored * 10:00}%</color>)", panel.speedupDec!.Text);

        panel.BtnCollect!.OnClick.Invoke();
        shop.Settle();

        Assert.Equal(line, panel.speedupDec.Text);
        Assert.Equal(buttonShown, panel.BtnCollect.SceneObject.ActiveSelf);
        // After the restart a new DataControl reads the count from storage, which proves that it
        // was saved and not only changed in memory.
        shop.Rig.Restart();
        Assert.Equal(stored + (watched ? 1 : 0), new Pinecrest.Data.DataControl<Pinecrest.Data.BaseLocalData>().GetData.VideoSpeedUp);
    }

    [Fact]
    public void AtTheMaximumTheLineSaysSoAndTheButtonIsGone()
    {
        using var shop = CashOutRig.Start(coins: 0);
        // Ten steps of 10% make the maximum. The value is changed in memory without a save, which
        // is enough because the panel reads the same live object.
        APIDataGetMgr.GetAPIData.GetLocalDataCtrl!.GetData.VideoSpeedUp = 10;

        var panel = OpenRecords(shop);

        Assert.Equal("Your speed is already the fastest", panel.speedupDec!.Text);
        Assert.False(panel.BtnCollect!.SceneObject.ActiveSelf);
    }
}
