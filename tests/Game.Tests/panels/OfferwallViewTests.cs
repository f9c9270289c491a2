/*
 * Drives the offerwall chooser over the scripted facade: which provider entries appear, how they
 * scale in, and when a provider's offerwall is really called. The call is seen only as a console
 * line, which OfferwallCalls counts. A tap on an entry first lodges a question with the facade,
 * and the test answers it by hand, so it decides whether and when permission arrives.
 */
using System.Numerics;
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Panels;

public sealed class OfferwallViewTests : IDisposable
{
    private const string CallOfferwall = "call offerwall";
    private readonly PanelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private int OfferwallCalls => _rig.Console.Lines.Count(l => l.Line.Contains(CallOfferwall, StringComparison.Ordinal));

    public static TheoryData<UIOfferwallViewData, string[]> Configurations => new()
    {
        { new UIOfferwallViewData { IsOpenTapjoy = true }, ["BtnTapjoy"] },
        { new UIOfferwallViewData(), [] },
        { new UIOfferwallViewData { IsOpenTapjoy = true, IsOpenAyet = true, IsOpenIronsources = true }, ["BtnTapjoy", "BtnAyet", "BtnIronsources"] },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void TheFacadesConfigurationNotTheOpenersDecidesTheEntries(UIOfferwallViewData config, string[] shown)
    {
        _rig.Facade.OfferwallConfig = config;
        UIViewControl.OpenOfferwall();
        var panel = UIPanels.OpenPanels.OfType<UIOfferwallView>().Single();
        // Allows 0.2 s for each entry and 0.6 s on top, so three entries get 1.2 s and an empty
        // chooser 0.6 s.
        _rig.Wait(0.2 * shown.Length + 0.6);

        Assert.Equal(shown, panel.mlistShow.Select(o => o.Name));
        Assert.All(panel.mlistShow, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
        Assert.Equal(1, _rig.Facade.TimedAdChances);
    }

    [Fact]
    public void EntriesPopInOneAfterAnotherAgainOnEveryOpen()
    {
        _rig.Facade.OfferwallConfig = new UIOfferwallViewData { IsOpenTapjoy = true, IsOpenFyber = true };
        UIViewControl.OpenOfferwall();
        var panel = UIPanels.OpenPanels.OfType<UIOfferwallView>().Single();
        _rig.Wait(0.1);
        // At 0.1 s the second entry has not begun to scale, which shows that the entries are
        // staggered.
        Assert.Equal(Vector3.Zero, panel.mlistShow[1].Transform.LocalScale);
        _rig.Wait(0.7);

        // The chooser is still open here, so this call reuses the same panel, sets the entries
        // back to zero scale and counts another timed ad chance.
        UIViewControl.OpenOfferwall();

        Assert.Same(panel, UIPanels.OpenPanels.OfType<UIOfferwallView>().Single());
        Assert.All(panel.mlistShow, o => Assert.Equal(Vector3.Zero, o.Transform.LocalScale));
        Assert.Equal(2, _rig.Facade.TimedAdChances);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TapjoyOpensOnlyWhenTheServerAllowsIt(bool allowed, int opened)
    {
        // No configuration is set, so the test relies on the facade's default showing BtnTapjoy;
        // Tap throws when the control is absent.
        UIViewControl.OpenOfferwall();
        _rig.Wait(0.6);
        _rig.Tap("BtnTapjoy");
        var (provider, answer) = Assert.Single(_rig.Facade.OfferwallAsks);
        Assert.Equal("tapjoy", provider);
        // The question is out but unanswered, so nothing may have been called yet.
        Assert.Equal(0, OfferwallCalls);

        answer!(allowed);

        Assert.Equal(opened, OfferwallCalls);
        Assert.Equal(0, _rig.Facade.Clicks.Count);
    }

    [Fact]
    public void APermissionThatArrivesAfterTheChooserClosedOpensNothing()
    {
        UIViewControl.OpenOfferwall();
        _rig.Wait(0.6);
        _rig.Tap("BtnTapjoy");
        _rig.Tap("btnClose");
        Assert.Empty(_rig.OpenPanels);

        // The stored answer outlives the panel, and a late yes must not launch the offerwall.
        _rig.Facade.OfferwallAsks.Single().Answer!(true);

        Assert.Equal(0, OfferwallCalls);
    }
}
