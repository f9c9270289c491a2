using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game.Tests.Data;

namespace Quillon.Game.Tests.Panels;

/// <summary>The wallet sheet over the live facade's balance and short amounts.</summary>
public sealed class WalletViewTests : IDisposable
{
    private readonly FacadeRig _rig = FacadeRig.Start();

    public WalletViewTests() => APIDataGetMgr.GetAPIData = _rig.Facade;

    public void Dispose() => _rig.Dispose();

    private UIWalletView Open(int balance)
    {
        _rig.Facade.SetCoin(balance);
        var panel = UIPanels.Open<UIWalletView>(PanelLayer.Common)!;
        _rig.Step();
        return panel;
    }

    private static TextLabel Short(UIWalletView panel) => panel.CoinInfo!.Transform.Find("value")!.SceneObject.GetComponent<TextLabel>()!;

    private static float SheetY(UIWalletView panel) => panel.Bg!.Transform.EnsureRect().AnchoredPosition.Y;

    [Fact]
    public void TheShortBalanceFollowsEveryChangeWhileThePlainOneKeepsTheOpeningBalance()
    {
        var panel = Open(1500);
        Assert.Equal(("1.50K", "1500"), (Short(panel).Text, panel.TextCoins!.Text));

        _rig.Facade.SetCoin(2500);

        Assert.Equal(("2.50K", "1500"), (Short(panel).Text, panel.TextCoins.Text));
    }

    [Fact]
    public void TheSheetSlidesUpFromOneScreenHeightBelowInHalfASecond()
    {
        _rig.Facade.SetCoin(10);
        var panel = UIPanels.Open<UIWalletView>(PanelLayer.Common)!;
        var start = SheetY(panel);
        _rig.Wait(0.25);
        var midway = SheetY(panel);
        _rig.Wait(0.26);
        var rest = SheetY(panel);
        _rig.Wait(0.5);

        Assert.Equal(rest - Screen.Height, start, 0.01f);
        Assert.InRange(midway, start + 1, rest - 1);
        Assert.Equal(rest, SheetY(panel));
    }

    [Fact]
    public void CloseSlidesTheSheetDownForAFifthOfASecondThenCloses()
    {
        var panel = Open(10);
        _rig.Wait(0.6);
        var rest = SheetY(panel);
        panel.BtnClose!.OnClick.Invoke();
        _rig.Wait(0.1);
        var midway = SheetY(panel);
        Assert.True(panel.IsOpen);
        _rig.Wait(0.11);

        Assert.InRange(midway, rest - Screen.Height + 1, rest - 1);
        Assert.False(panel.IsOpen);
    }

    /// <summary>
    /// Each row is one way for the sheet to go away; all of them must end its subscription.
    /// </summary>
    public static TheoryData<string> Closes => new() { "button", "by type", "all", "destroyed" };

    [Theory]
    [MemberData(nameof(Closes))]
    public void AfterAnyCloseBalanceChangesNoLongerReachTheSheet(string how)
    {
        var panel = Open(1500);
        var label = Short(panel);
        switch (how)
        {
            case "button":
                panel.BtnClose!.OnClick.Invoke();
                _rig.Wait(0.25);
                break;
            case "by type":
                UIPanels.Close<UIWalletView>();
                break;
            case "all":
                UIPanels.CloseAll();
                break;
            default:
                // Removed without a close: gone at the end of the frame.
                EngineObject.Destroy(panel.SceneObject);
                _rig.Step();
                break;
        }
        // Before the closed sheet is destroyed at the end of the frame, and after.
        _rig.Facade.SetCoin(9000);
        Assert.Equal("1.50K", label.Text);
        _rig.Wait(0.5);
        _rig.Facade.SetCoin(7000);

        Assert.Equal("1.50K", label.Text);
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line.StartsWith("Exception", StringComparison.Ordinal));
    }
}
