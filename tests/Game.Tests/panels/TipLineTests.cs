/*
 * Checks the tip line both when shown directly and when reached through TipMgr. Each test owns a
 * PanelHost and moves time by hand. The route through TipMgr also needs a MainThreadDispatcher in
 * the scene and a presenter set on TipOutlet.TipLine, which turns the queued text into a panel.
 */
using Manager.Tip;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Panels;

public sealed class TipLineTests
{
    [Fact]
    public void ATipLineRisesForHalfASecondThenFadesInPlaceAndClosesAfterOneSecond()
    {
        using var host = new PanelHost();
        UITipLineVIew.Show("coin + 50");
        var line = UIPanels.OpenPanels.OfType<UITipLineVIew>().Single();
        var bg = line.bg!;
        var group = bg.GetComponent<UIGroup>()!;
        var start = bg.Transform.Position;
        Assert.Equal("coin + 50", line.dec!.Text);

        host.Wait(0.5);
        var risen = bg.Transform.Position;
        Assert.Equal(start.Y + line.riseDistance, risen.Y, 3);
        Assert.Equal(1, group.Alpha, 3);
        host.Wait(0.25);
        // Exact equality: the rise has ended, so fading must not move the line at all.
        Assert.Equal(risen, bg.Transform.Position);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(line.IsOpen);
        // The waits add up to 1.0 s, the moment by which the line must have closed.
        host.Wait(0.25);

        Assert.False(line.IsOpen);
    }

    [Fact]
    public void EveryGameTipGetsItsOwnLineInCallOrder()
    {
        using var host = new PanelHost();
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        // Gives the new dispatcher a frame to start before any tip is sent.
        host.Step();
        TipOutlet.TipLine.SetPresenter(UITipLineVIew.Show);
        try
        {
            TipMgr.API.GameTip("first");
            TipMgr.API.GameTip("second");
            // GameTip only queues the text; the lines appear when the dispatcher runs in the next
            // step.
            Assert.Empty(UIPanels.OpenPanels.OfType<UITipLineVIew>());
            host.Step();

            Assert.Equal(["first", "second"], UIPanels.OpenPanels.OfType<UITipLineVIew>().Select(l => l.dec!.Text));
        }
        finally
        {
            // The presenter outlives this host, so it is cleared even when an assertion fails;
            // otherwise later tips would still go to this panel.
            TipOutlet.TipLine.SetPresenter(null);
        }
    }

    [Fact]
    public void ATipLineTakesNoTaps()
    {
        using var host = new PanelHost();
        UITipLineVIew.Show("tip");
        var line = UIPanels.OpenPanels.OfType<UITipLineVIew>().Single();

        // Checks every graphic in the line, because a single one that catches taps would block the
        // buttons beneath it.
        Assert.All(line.SceneObject.GetComponentsInChildren<Graphic>(), g => Assert.False(g.CatchesTaps));
    }
}
