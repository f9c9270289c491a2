/*
 * Checks the lucky wheel: how the slots are laid out, how a spin runs and pays, and what happens
 * when a video, a slot or the opener's record is missing. A spin goes from the press on BtnGet
 * through a watched video to a draw request at the facade, which the test answers with a slot id.
 * The prize is credited on that answer, the wheel then turns for about two seconds, and the button
 * and the spin count follow about a second after. Tests walk this timeline with Wait and Step.
 */
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Panels;

public sealed class LuckySpinViewTests : IDisposable
{
    private const string NoSpinsTip = "rmeains is 0";
    private readonly PanelRig _rig;
    private readonly Sprite _coin;
    private readonly Sprite _gem;

    /// <summary>
    /// xUnit needs one public constructor without arguments; the private one lets a test choose
    /// another platform code.
    /// </summary>
    public LuckySpinViewTests() : this(11)
    {
    }

    private LuckySpinViewTests(int platformCode)
    {
        _rig = new PanelRig(platformCode);
        _coin = Assets.Load<Sprite>(MenuWidgets.CoinIcon)!;
        _gem = Assets.Load<Sprite>("Art/icon_gem")!;
        // Two icons, so a slot beyond them shows which one it took.
        Templates.Register(UIPanels.TemplateFolder + LuckySpinView.Name, () =>
        {
            // The icons are set on the built root before it is returned, so they are there when
            // the panel lays out its slots.
            var root = LuckySpinViewTemplate.Build();
            root.GetComponent<LuckySpinView>()!.AllRewardIcons = [_coin, _gem];
            return root;
        });
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Ids start at 1 and a slot pays ten times its id, so an amount in a test tells which slot
    /// won: 30 coins mean slot 3.
    /// </summary>
    private static List<SpinRewardConfig> Slots(int count) => Enumerable.Range(1, count).Select(id => new SpinRewardConfig(id, id * 10)).ToList();

    private LuckySpinView Open(int slots = 8, int remains = 3, RotationType type = RotationType.Bg)
    {
        var panel = UIPanels.Open<LuckySpinView>(new LuckySpinViewData { Configs = Slots(slots), Remains = remains, rotationType = type })!;
        _rig.Step();
        return panel;
    }

    /// <summary>
    /// Counts a child as a slot when it is active and has a value node, which leaves out hidden
    /// nodes and other decoration of the wheel.
    /// </summary>
    private static List<Transform> SlotNodes(LuckySpinView panel) => panel.center!.Transform.Children.Where(c => c.SceneObject.ActiveSelf && c.Find("value") is not null).ToList();

    /// <summary>Presses spin, watches the video and lets the facade name the slot.</summary>
    private void Spin(int winningId)
    {
        // The order matters: the draw is asked for only after the video has ended as watched. Last
        // picks the newest request, so the helper can be used again in the same test.
        _rig.Tap("BtnGet");
        _rig.Ad.End(true);
        _rig.Step();
        _rig.Facade.SpinDraws.Last()!(winningId);
    }

    private static System.Numerics.Vector2 NativeSize(Sprite sprite) => new(sprite.Rect.Width, sprite.Rect.Height);

    /// <summary>
    /// The step is 360 divided by the count in whole degrees. Seven slots stand 51 degrees apart,
    /// not 51.43, so the last is at 306 and the gap back to the first is 54.
    /// </summary>
    public static TheoryData<int, int[]> Wheels => new()
    {
        { 5, [0, 72, 144, 216, 288] },
        { 7, [0, 51, 102, 153, 204, 255, 306] },
        { 8, [0, 45, 90, 135, 180, 225, 270, 315] },
        { 1, [0] },
    };

    [Theory]
    [MemberData(nameof(Wheels))]
    public void SlotsStandAWholeNumberOfDegreesApartWithTheirAnglesAndValues(int count, int[] angles)
    {
        var panel = Open(count);
        var nodes = SlotNodes(panel);

        Assert.Equal(angles, nodes.Select(n => (int)n.LocalRotation));
        Assert.Equal(angles, panel.mData.Configs!.Select(c => (int)c.CenterRotationAngle.Z));
        // Turning the background needs the opposite sign: to bring the slot at 90 degrees to the
        // pointer, the wheel turns to -90.
        Assert.Equal(angles.Select(a => -a), panel.mData.Configs!.Select(c => (int)c.BgRotationAngle.Z));
        Assert.Equal(Enumerable.Range(1, count).Select(id => (id * 10).ToString()),
            nodes.Select(n => n.Find("value")!.SceneObject.GetComponent<Quillon.Engine.UI.TextLabel>()!.Text));
    }

    [Fact]
    public void SlotsBeyondTheIconsShowTheLastIconAtItsOwnSize()
    {
        var icons = SlotNodes(Open(4)).Select(n => n.Find("icon")!.SceneObject.GetComponent<Quillon.Engine.UI.Image>()!).ToList();

        // With two icons and four slots, the third and fourth slots repeat the last icon instead
        // of running past the list.
        Assert.Equal([_coin, _gem, _gem, _gem], icons.Select(i => i.Sprite));
        Assert.Equal([NativeSize(_coin), NativeSize(_gem), NativeSize(_gem), NativeSize(_gem)], icons.Select(i => i.Transform.EnsureRect().SizeDelta));
    }

    /// <summary>
    /// Eight slots stand 45 degrees apart, so slot 3 is at 90: the background ends at -90, the
    /// pointer at 90. Slot 1 is at zero and still makes its ten turns.
    /// </summary>
    [Theory]
    [InlineData(RotationType.Bg, 3, -90f)]
    [InlineData(RotationType.CenterPoint, 3, 90f)]
    [InlineData(RotationType.Bg, 1, 0f)]
    public void ASpinTurnsTenTimesOntoTheSlotFliesTheCreditedCoinsAndGivesTheButtonBackWithOneSpinFewer(RotationType type, int id, float angle)
    {
        var panel = Open(remains: 3, type: type);
        _rig.Facade.Coins = 100;
        Spin(id);
        var turning = type == RotationType.Bg ? panel.center! : panel.point!;
        var still = type == RotationType.Bg ? panel.point! : panel.center!;

        Assert.Contains(_rig.Console.Lines, l => l.Line == $"转盘返回的id:{id}-{id * 10}");
        // The prize is credited as soon as the id arrives, before the wheel has turned: slot 3
        // makes 130 out of 100.
        Assert.Equal(100 + id * 10, _rig.Facade.Coins);
        Assert.False(panel.BtnGet!.Interactable);
        _rig.Wait(1);
        Assert.InRange(turning.Transform.LocalRotation, 300, 3300);
        // Now 1.95 s into the spin, just short of landing; the few steps after it carry the wheel
        // over the end, and then the coins may fly.
        _rig.Wait(0.95);
        Assert.DoesNotContain("UICoinFlyView", _rig.OpenPanels);
        _rig.Step(4);
        // Ten turns are 3600 degrees on top of the slot's angle, so slot 3 rests at 3510 for the
        // background and 3690 for the pointer.
        Assert.Equal(angle + 3600, turning.Transform.LocalRotation, 0.01f);
        Assert.Equal(0, still.Transform.LocalRotation);
        Assert.Contains("UICoinFlyView", _rig.OpenPanels);
        Assert.False(panel.BtnGet.Interactable);
        // The count still shows the old value while the coins fly; it drops together with the
        // button's return, one second later.
        Assert.Equal("3", panel.TextRemainValue!.Text);
        _rig.Wait(1);

        Assert.True(panel.BtnGet.Interactable);
        Assert.Equal(2, panel.mData.Remains);
        Assert.Equal("2", panel.TextRemainValue.Text);
    }

    [Fact]
    public void EverySpinMakesItsTenTurnsFromWhereTheWheelRests()
    {
        var panel = Open();
        Spin(3);
        // Covers the two-second turn and the second after it, so that the button takes presses
        // again.
        _rig.Wait(3.1);
        Spin(5);
        _rig.Wait(0.5);
        var early = panel.center!.Transform.LocalRotation;
        _rig.Wait(2);

        // The first spin left the wheel at 3510. Staying below 3000 this early rules out a wheel
        // that merely moves from 3510 to the new end at 3420.
        Assert.InRange(early, 270, 3000);
        Assert.Equal(-180 + 3600, panel.center.Transform.LocalRotation, 0.01f);
    }

    [Fact]
    public void WithNoSpinsLeftThePressTipsAndAsksNoVideo()
    {
        Open(remains: 0);
        _rig.Tap("BtnGet");
        _rig.Step(2);

        Assert.Equal([NoSpinsTip], _rig.Tips);
        // The spin count is checked before the video, so a player without spins is not made to
        // watch one.
        Assert.Equal(0, _rig.Ad.Shown);
    }

    [Fact]
    public void AVideoNotWatchedGivesTheButtonBackAtOnceAndSpinsNothing()
    {
        var panel = Open();
        _rig.Tap("BtnGet");
        Assert.False(panel.BtnGet!.Interactable);

        // No draw is asked for and no spin is used up; the button returns without waiting for the
        // time-out.
        _rig.Ad.End(false);
        _rig.Step();

        Assert.True(panel.BtnGet.Interactable);
        Assert.Empty(_rig.Facade.SpinDraws);
        Assert.Equal("3", panel.TextRemainValue!.Text);
    }

    [Fact]
    public void AVideoThatNeverAnswersGivesTheButtonBackAfterTheServersTimeOut()
    {
        var panel = Open();
        _rig.Tap("BtnGet");
        _rig.Wait(ServerAnswerWait.Seconds - 0.5);
        Assert.False(panel.BtnGet!.Interactable);

        // Together the waits end 0.1 s past the time-out, although the video is still running.
        _rig.Wait(0.6);

        Assert.True(panel.BtnGet.Interactable);
        Assert.Equal("3", panel.TextRemainValue!.Text);
    }

    /// <summary>
    /// Ids on a wheel of eight run from 1 to 8, so 99 and 0 miss it; on a wheel without slots even
    /// 1 does.
    /// </summary>
    public static TheoryData<int, int> NothingWon => new()
    {
        { 8, 99 },
        { 8, 0 },
        { 0, 1 },
    };

    [Theory]
    [MemberData(nameof(NothingWon))]
    public void AnIdNotOnTheWheelIsLoggedAndShownAsNothingWon(int slots, int id)
    {
        var panel = Open(slots, remains: 2);
        _rig.Facade.Coins = 50;
        Spin(id);
        _rig.Wait(3.5);

        Assert.Contains(_rig.Console.Lines, l => l.Line == $"the wheel has no slot {id}: nothing won");
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line.StartsWith("Exception", StringComparison.Ordinal));
        Assert.Equal(50, _rig.Facade.Coins);
        Assert.Equal(0, panel.center!.Transform.LocalRotation);
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line == Data.FacadeRig.CoinFlyLine);
        Assert.True(panel.BtnGet!.Interactable);
        // The spin is used up even though nothing was won: 2 becomes 1, while the coins stay at 50
        // and the wheel does not turn.
        Assert.Equal("1", panel.TextRemainValue!.Text);
    }

    [Fact]
    public void AWheelOpenedWithoutSlotsLogsItAndBuildsNone()
    {
        var panel = UIPanels.Open<LuckySpinView>(new LuckySpinViewData { Configs = null, Remains = 1 })!;
        _rig.Step();

        Assert.Contains(_rig.Console.Lines, l => l.Line == "the wheel has no slots");
        Assert.Empty(SlotNodes(panel));
    }

    [Fact]
    public void AZeroPrizeIsNotCreditedAndFliesNoCoins()
    {
        // The slot exists, so this differs from an unknown id: the spin is spent, from 1 to 0, but
        // there is nothing to credit or fly.
        var panel = UIPanels.Open<LuckySpinView>(new LuckySpinViewData { Configs = [new SpinRewardConfig(4, 0)], Remains = 1 })!;
        _rig.Step();
        Spin(4);
        _rig.Wait(3.1);

        Assert.Equal(0, _rig.Facade.Coins);
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line == Data.FacadeRig.CoinFlyLine);
        Assert.Equal("0", panel.TextRemainValue!.Text);
    }

    [Fact]
    public void TwoVideosWatchedOnTheLastSpinAreBothPaidAndLeaveZeroSpinsNotLess()
    {
        var panel = Open(remains: 1);
        _rig.Tap("BtnGet");
        // The time-out gives the button back while the first video is still running, which lets a
        // second press start another on the same last spin.
        _rig.Wait(ServerAnswerWait.Seconds + 0.1);
        _rig.Tap("BtnGet");
        _rig.Ad.End(true);
        _rig.Ad.End(true);
        _rig.Step();
        // Both draws name slot 2 and pay 20 each, 40 together. ToList copies the requests, so the
        // loop does not depend on the list staying unchanged.
        foreach (var draw in _rig.Facade.SpinDraws.ToList()) draw!(2);
        _rig.Wait(3.5);

        Assert.Equal(2, _rig.Facade.SpinDraws.Count);
        Assert.Equal(40, _rig.Facade.Coins);
        Assert.True(panel.BtnGet!.Interactable);
        // Two spins were taken from a count of one; it must stop at zero instead of going to -1.
        Assert.Equal(0, panel.mData.Remains);
        Assert.Equal("0", panel.TextRemainValue!.Text);
    }

    [Fact]
    public void APanelClosedMidSpinKeepsThePrizeAndDoesNothingMore()
    {
        Open();
        Spin(6);
        _rig.Wait(1);
        // Closes one second into the two-second turn. The 60 coins were credited with the draw and
        // remain, and the wait after it passes the moment when the coins would have flown.
        _rig.Tap("btnClose");
        _rig.Wait(3);

        Assert.Equal(60, _rig.Facade.Coins);
        Assert.Empty(_rig.OpenPanels);
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line == Data.FacadeRig.CoinFlyLine);
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Code 0 takes the facade's five slots and five spins; code 11 must ignore them and show an
    /// empty wheel with 0.
    /// </summary>
    public static TheoryData<int, int, int> RecordlessOpens => new()
    {
        { 0, 5, 5 },
        { 11, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(RecordlessOpens))]
    public void OpenedWithoutARecordOnlyTheMacEditorTakesTheFacadesWheel(int platformCode, int slots, int remains)
    {
        // A nested instance brings its own rig for the chosen platform. The facade's wheel is set
        // on that rig, and that rig must be stepped; using disposes of it when the test ends.
        using var rig = new LuckySpinViewTests(platformCode);
        rig._rig.Facade.SpinConfig = Slots(5);
        rig._rig.Facade.SpinRemains = 5;

        var panel = UIPanels.Open<LuckySpinView>(PanelLayer.Common)!;
        rig._rig.Step();

        Assert.Equal(slots, SlotNodes(panel).Count);
        Assert.Equal(remains.ToString(), panel.TextRemainValue!.Text);
    }
}
