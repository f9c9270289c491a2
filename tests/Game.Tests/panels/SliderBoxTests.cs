/*
 * Runs the same checks over both slider boxes, which share widget names and timing. Each test
 * opens a box by its type on a PanelRig, lets the pop-in finish where it needs to tap, and ends
 * the video through the rig's ad, rewarded or not.
 */
using System.Numerics;
using Quillon.Engine.Panels;

namespace Quillon.Game.Tests.Panels;

public sealed class SliderBoxTests : IDisposable
{
    private readonly PanelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<Type> Boxes => new() { typeof(SliderBoxView), typeof(SliderPigBoxView) };

    /// <summary>
    /// Takes a runtime Type because theory data cannot supply a generic argument; the box opens
    /// without a record.
    /// </summary>
    private UIPanel Open(Type box) => UIPanels.Open(box, null, OpenPolicy.Single, PanelLayer.Common)!;

    [Theory]
    [MemberData(nameof(Boxes))]
    public void AWatchedVideoClosesTheBoxASecondLaterWithoutACoinFly(Type box)
    {
        Open(box);
        _rig.Wait(0.6);
        _rig.Tap("BtnCollect");
        _rig.Ad.End(rewarded: true);

        // The box is still open at 0.8 s and gone at 1.2 s, which brackets the one-second delay.
        _rig.Wait(0.8);
        Assert.Single(_rig.OpenPanels);
        _rig.Wait(0.4);

        Assert.Empty(_rig.OpenPanels);
        Assert.DoesNotContain(_rig.Console.Lines, l => l.Line == "金币飞行动画");
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void AnUnfinishedVideoLeavesTheBoxOpenAndItsCloseCrossCloses(Type box)
    {
        Open(box);
        _rig.Wait(0.6);
        _rig.Tap("BtnCollect");
        _rig.Ad.End(rewarded: false);
        // Twice the delay of a rewarded video, so a close that was wrongly scheduled would have
        // happened by now.
        _rig.Wait(2);
        Assert.Equal([box.Name], _rig.OpenPanels);

        _rig.Tap("btnClose");

        Assert.Empty(_rig.OpenPanels);
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void TheHeaderAndCrossPopFirstThenTheMiddleThenCollect(Type box)
    {
        var view = Open(box);
        Vector3 Scale(string widget) => view.Transform.Find("Frame/" + widget)!.LocalScale;
        _rig.Step(1);
        Assert.Equal(Vector3.Zero, Scale("Center"));
        // Shortly after opening, the header and cross have begun to grow while collect is still at
        // zero scale.
        _rig.Wait(0.05);
        Assert.NotEqual(Vector3.Zero, Scale("top"));
        Assert.NotEqual(Vector3.Zero, Scale("btnClose"));
        Assert.Equal(Vector3.Zero, Scale("BtnCollect"));

        _rig.Wait(0.6);

        Assert.Equal(Vector3.One, Scale("BtnCollect"));
    }
}
