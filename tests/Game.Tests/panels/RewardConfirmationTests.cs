/*
 * Exercises the reward confirmation panel: the texts from its record, the staggered entrance of
 * its three groups, and the collect callback. Each test creates its own PanelHost, opens the panel
 * with a record, a foreign record or none, and moves time with Wait to reach a given point of the
 * entrance. Collect is invoked on the button's click event directly, so no pointer input takes
 * part.
 */
using System.Numerics;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Panels;

public sealed class RewardConfirmationTests
{
    private static UIFreeRewardSureView Open(UIPanelData? data) => UIPanels.Open<UIFreeRewardSureView>(data)!;

    [Fact]
    public void TheConfirmationShowsItsRecordAndCollectRunsItsCallbackWithoutClosingOrASound()
    {
        using var host = new PanelHost();
        var collected = 0;
        var panel = Open(new UIFreeRewardSureViewData { dec = "invite code reward", diamondvalue = "500", CollectCallback = () => collected++ });
        host.Wait(0.5);

        panel.BtnCollect!.OnClick.Invoke();
        host.Step();

        Assert.Equal(("invite code reward", "500"), (panel.dec!.Text, panel.textDdiamond!.Text));
        Assert.Equal(1, collected);
        // Collect leaves the panel open; closing it is left to whoever supplied the callback.
        Assert.True(panel.IsOpen);
        Assert.Empty(host.Menus.PlayedNames);
    }

    [Fact]
    public void TheGroupsPopInOneAfterTheOther()
    {
        using var host = new PanelHost();
        var panel = Open(new UIFreeRewardSureViewData());
        var groups = new[] { panel.top!, panel.Center!, panel.BtnCollect!.SceneObject };

        // Checked before any frame runs: opening alone activates the first group at zero scale and
        // keeps the other two inactive.
        Assert.Equal([true, false, false], groups.Select(g => g.ActiveSelf));
        Assert.Equal(Vector3.Zero, groups[0].Transform.LocalScale);
        // Groups follow at steps of 0.1 s: the second is active by 0.1 s and the third by 0.2 s,
        // while the first is still growing. By 0.5 s they have all reached full scale.
        host.Wait(0.1);
        Assert.Equal([true, true, false], groups.Select(g => g.ActiveSelf));
        host.Wait(0.1);
        Assert.Equal([true, true, true], groups.Select(g => g.ActiveSelf));
        Assert.True(groups[0].Transform.LocalScale.X is > 0 and < 1);
        host.Wait(0.3);

        Assert.All(groups, g => Assert.Equal(Vector3.One, g.Transform.LocalScale));
    }

    [Fact]
    public void CollectWhileTheGroupsScaleInRunsTheCallbackAtOnce()
    {
        using var host = new PanelHost();
        var collected = 0;
        var panel = Open(new UIFreeRewardSureViewData { CollectCallback = () => collected++ });
        // At 0.25 s the button's group is active but not yet at full size, and a press must count
        // even then.
        host.Wait(0.25);

        panel.BtnCollect!.OnClick.Invoke();

        Assert.Equal(1, collected);
    }

    [Fact]
    public void ASecondOpenWhileOpenKeepsTheFirstRecordAndPopsInAgain()
    {
        using var host = new PanelHost();
        var collected = new List<string>();
        var first = Open(new UIFreeRewardSureViewData { dec = "first", diamondvalue = "1", CollectCallback = () => collected.Add("first") });
        host.Wait(0.5);
        // The panel is still open, so this returns the same instance and restarts the entrance,
        // but the new record is dropped. Texts and callback both stay with the first one.
        var second = Open(new UIFreeRewardSureViewData { dec = "second", diamondvalue = "2", CollectCallback = () => collected.Add("second") });

        Assert.Same(first, second);
        Assert.False(first.Center!.ActiveSelf);
        host.Wait(0.5);
        second.BtnCollect!.OnClick.Invoke();

        Assert.Equal(("first", "1"), (second.dec!.Text, second.textDdiamond!.Text));
        Assert.Equal(["first"], collected);
    }

    /// <summary>
    /// False opens the panel without data, true with another panel's record. That record also has a
    /// dec text, which must not show up here.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutItsOwnRecordTheConfirmationIsEmptyAndCollectDoesNothing(bool otherRecord)
    {
        using var host = new PanelHost();
        var panel = Open(otherRecord ? new UITipLineVIewData { dec = "not mine" } : null);
        host.Wait(0.5);

        // There is no callback to run, so the press must pass without an exception and leave the
        // panel open.
        panel.BtnCollect!.OnClick.Invoke();

        Assert.Equal(("", ""), (panel.dec!.Text, panel.textDdiamond!.Text));
        Assert.True(panel.IsOpen);
    }
}
