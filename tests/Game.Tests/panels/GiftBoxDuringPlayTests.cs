/*
 * Checks when the gift box opens by itself during play, and that the invite tab opens with its own
 * record. UIViewControl counts the checks per level in a static dictionary and opens the box when
 * the level's threshold is reached and a video is ready. Check drives this by setting the running
 * level in the facade's cache and noting after each call whether a box is open.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Panels;

public sealed class GiftBoxDuringPlayTests : IDisposable
{
    private readonly PanelRig _rig = new();

    /// <summary>
    /// The counts are static and outlive a test, so they are emptied both before and after; a
    /// leftover count would open the box too early.
    /// </summary>
    public GiftBoxDuringPlayTests() => UIViewControl.mdicAutoShowGiftBoxOnPlayingGame.Clear();

    public void Dispose()
    {
        UIViewControl.mdicAutoShowGiftBoxOnPlayingGame.Clear();
        _rig.Dispose();
    }

    /// <summary>Runs the check once per level in turn; each entry tells whether that call opened a box.</summary>
    private List<bool> Check(params int[] levels)
    {
        var opened = new List<bool>();
        foreach (var level in levels)
        {
            _rig.Facade.Cache.RunningGameLevel = level;
            // Closing the panels first makes IsOpen speak for this call alone. The box from the
            // last call stays open for the test to inspect.
            UIPanels.CloseAll();
            UIViewControl.AutoCheckIsOpenGiftBoxRewardViewOnPlayingGame();
            opened.Add(UIPanels.IsOpen<GiftBoxView>());
        }
        return opened;
    }

    private static int[] Times(int level, int count) => Enumerable.Repeat(level, count).ToArray();

    /// <summary>
    /// The levels sit on both sides of the steps: 4 never opens, 5 and 9 need seven calls, 10 and
    /// 19 need six, 20 needs five.
    /// </summary>
    public static TheoryData<int, int, int> Thresholds => new()
    {
        // level, calls, the call that opens the box (0: never)
        { 4, 12, 0 },
        { 5, 7, 7 },
        { 9, 7, 7 },
        { 10, 6, 6 },
        { 12, 12, 6 },
        { 19, 6, 6 },
        { 20, 5, 5 },
        { 31, 10, 5 },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void TheBoxOpensOnTheLevelsThresholdAndTheCountStartsAgain(int level, int calls, int opensOn)
    {
        var opened = Check(Times(level, calls));

        // For level 12, calls 6 and 12 are expected to open the box. The test for zero comes first
        // and avoids a division by zero.
        var expected = Enumerable.Range(1, calls).Select(call => opensOn != 0 && call % opensOn == 0).ToList();
        Assert.Equal(expected, opened);
    }

    [Fact]
    public void AnotherLevelEmptiesTheCounts()
    {
        // If the one check on level 8 did not empty the counts, the second check of the later run
        // on 7 would be the seventh and open the box.
        var opened = Check([.. Times(7, 5), 8, .. Times(7, 6)]);

        Assert.DoesNotContain(true, opened);
        Assert.Equal(6, UIViewControl.mdicAutoShowGiftBoxOnPlayingGame[7]);
        Assert.Single(UIViewControl.mdicAutoShowGiftBoxOnPlayingGame);
    }

    [Fact]
    public void WithoutAVideoTheCountStillRisesAndTheBoxWaitsForOne()
    {
        _rig.Ad.VideoReady = false;
        // Eight checks pass level 12's threshold of six while no video is ready, so the next check
        // with one must open the box at once.
        var before = Check(Times(12, 8));
        _rig.Ad.VideoReady = true;
        var after = Check(12);

        Assert.DoesNotContain(true, before);
        Assert.Equal([true], after);
        Assert.Equal(GiftBoxViewData.ClickAddCoin, UIPanels.OpenPanels.OfType<GiftBoxView>().Single().Data.Key);
    }

    [Fact]
    public void TheInviteTabOpensOnTheCommonLayerWithItsOwnRecord()
    {
        _rig.Facade.Cache.SetUserInfo = new Pinecrest.LXServer.API.SerializationClass.UserInfo { uid = 7 };
        UIViewControl.OpenInviteView();

        var panel = Assert.Single(UIPanels.OpenPanels.OfType<QLInviteView>());
        Assert.Equal(PanelLayer.Common, panel.Layer);
        Assert.IsType<QLInviteViewData>(panel.Data);
    }
}
