/*
 * Pins down the timing of PanelPop, which grows a panel's widgets one group after another. The
 * tests start InTurn, step the engine in fixed 0.05 s frames and read scales and active flags.
 * Groups start 0.1 s apart and each grows for 0.2 s, so neighbours overlap.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Game.Tests.Core;

namespace Quillon.Game.Tests.Panels;

public sealed class PanelPopTests : IDisposable
{
    private const double Frame = 0.05;
    private static readonly PanelPop Pop = new(Seconds: 0.2f, Stagger: 0.1f);

    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each group follows the same curve from its own start. At 0.15 s the middle is 0.05 s into
    /// its growth, so its scale is 0.5 * 0.81741 = 0.40870, while the button, due at 0.20 s, is
    /// still hidden.
    /// </summary>
    public static TheoryData<double, float[], bool[]> Timeline => new()
    {
        // seconds after the pop-in began; scale of the header (to 1), the middle (to 0.5), the button (to 1); which are shown
        { 0.00, [0, 0, 0], [true, false, false] },
        { 0.05, [0.81741f, 0, 0], [true, false, false] },
        { 0.10, [1.08770f, 0, 0], [true, true, false] },
        { 0.15, [1.06414f, 0.40870f, 0], [true, true, false] },
        { 0.20, [1, 0.54385f, 0], [true, true, true] },
        { 0.30, [1, 0.5f, 1.08770f], [true, true, true] },
        { 0.40, [1, 0.5f, 1], [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void EachGroupGrowsWithAnOvershootAStaggerAfterTheOneBefore(double seconds, float[] scales, bool[] shown)
    {
        var panel = new SceneObject("Panel");
        var widgets = new[] { "top", "Center", "BtnCollect" }.Select(name => new SceneObject(name, panel.Transform)).ToArray();
        foreach (var widget in widgets) widget.SetActive(false);
        PanelPop.Shrink(widgets);

        Pop.InTurn(panel, new(widgets[0]), new(new Vector3(0.5f), widgets[1]), new(widgets[2]));
        // Rounding matters: 0.15 / 0.05 falls just below 3 in floating point, and a bare cast
        // would step two frames.
        _host.Host.StepFrames((int)Math.Round(seconds / Frame), Frame);

        Assert.Equal(shown, widgets.Select(w => w.ActiveSelf));
        for (var i = 0; i < widgets.Length; i++)
        {
            var scale = widgets[i].Transform.LocalScale;
            Assert.Equal(scale.X, scale.Y);
            Assert.Equal(scales[i], scale.X, 0.0001f);
        }
    }

    [Fact]
    public void AWidgetShownAgainStartsFromNothingAtItsTurn()
    {
        var panel = new SceneObject("Panel");
        var first = new SceneObject("top", panel.Transform);
        var second = new SceneObject("Center", panel.Transform);

        Pop.InTurn(panel, new(first), new(second));
        _host.Host.StepFrames(1, Frame);

        // At 0.05 s the second widget's turn has not come, so it keeps full size; at 0.10 s it
        // drops to zero and starts growing.
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        _host.Host.StepFrames(1, Frame);
        Assert.Equal(Vector3.Zero, second.Transform.LocalScale);
    }
}
