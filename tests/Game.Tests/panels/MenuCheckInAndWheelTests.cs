/*
 * Checks what the family menu's check-in and wheel buttons open and where the opened panels get
 * their content. Two tests script the facade on a PanelRig and tap the buttons by pointer. The
 * last puts a FacadeRig's facade into the static holder and invokes the buttons' click events
 * directly.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Game.Tests.Data;

namespace Quillon.Game.Tests.Panels;

/// <summary>The family menu's check-in and wheel buttons.</summary>
public sealed class MenuCheckInAndWheelTests
{
    [Fact]
    public void CheckInOpensTheBoardWhichAsksTheFacadeForItsDays()
    {
        using var rig = new PanelRig();
        UIPanels.Open<MenuView>(PanelLayer.Common);
        rig.Step();

        rig.Tap("BtnCheckin");

        Assert.Equal(["MenuView", "CheckInView"], rig.OpenPanels);
        Assert.Single(rig.Facade.CheckInBoards);
    }

    [Fact]
    public void SpinOpensTheWheelWithTheFacadesRecord()
    {
        using var rig = new PanelRig();
        rig.Facade.SpinConfig = [new SpinRewardConfig(1, 10), new SpinRewardConfig(2, 20)];
        rig.Facade.SpinRemains = 4;
        UIPanels.Open<MenuView>(PanelLayer.Common);
        rig.Step();

        rig.Tap("BtnSpin");

        var wheel = UIPanels.OpenPanels.OfType<LuckySpinView>().Single();
        Assert.Equal(RotationType.CenterPoint, wheel.mData.rotationType);
        Assert.Equal("4", wheel.TextRemainValue!.Text);
        // Two rewards share the circle, 360 / 2 = 180 degrees each, so the entry at index 1 is
        // centred at 180.
        Assert.Equal(180f, wheel.mData.Configs![1].CenterRotationAngle.Z);
    }

    [Fact]
    public void OverTheLiveFacadeTheWheelOpensNothingAndCheckInStillWorks()
    {
        using var rig = FacadeRig.Start();
        APIDataGetMgr.GetAPIData = rig.Facade;
        var menu = UIPanels.Open<MenuView>(PanelLayer.Common)!;
        rig.Settle();

        menu.BtnSpin!.OnClick.Invoke();
        // The list still holds the menu alone, so the wheel press left no panel behind.
        Assert.Equal([typeof(MenuView)], UIPanels.OpenPanels.Select(p => p.GetType()));
        menu.BtnCheckin!.OnClick.Invoke();

        Assert.True(UIPanels.IsOpen<CheckInView>());
    }
}
