/*
 * Exercises scene helpers and the frame-rate label against a live engine host. xUnit builds a new
 * instance of the class for each test case, so the field starts a fresh host before the scene
 * objects are created, and Dispose takes it down afterwards.
 */
using System.Numerics;
using Fernhollow.Scripts.System;
using Fernhollow.Scripts.Utils;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Core;

public sealed class EngineUtilityTests : IDisposable
{
    private readonly EngineTestHost _engine = new();

    public void Dispose() => _engine.Dispose();

    public sealed class Marker : SceneComponent
    {
    }

    [Fact]
    public void SetParentPositionMovesTheParentAndLeavesItsChildrenInPlaceInReverseOrder()
    {
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent.Transform);
        var b = new SceneObject("b", parent.Transform);
        a.Transform.Position = new Vector3(1, 2, 0);
        b.Transform.Position = new Vector3(-3, 4, 0);

        // The argument is a child, but its parent is what moves; both children keep their world
        // positions, so their offsets from the parent must change.
        TransformUtils.SetParentPosition(a.Transform, new Vector3(10, 10, 0));

        Assert.Equal(new Vector3(10, 10, 0), parent.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Equal(new Vector3(-3, 4, 0), b.Transform.Position);
        Assert.Equal([b.Transform, a.Transform], parent.Transform.Children);
    }

    [Fact]
    public void AddComponentIfNotExistsAddsOnlyOnce()
    {
        var item = new SceneObject("item");

        var added = TryAddComponent.AddComponentIfNotExists<Marker>(item);

        // The second call goes through the Transform overload and must hand back the component
        // that the SceneObject overload added.
        Assert.Same(added, TryAddComponent.AddComponentIfNotExists<Marker>(item.Transform));
        Assert.Single(item.GetComponents<Marker>());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void FpsCounterShowsTheRateOfTheFramesDrawnAfterTheFirstHalfSecondWhateverTheTimeScale(float timeScale)
    {
        var counter = new SceneObject("fps").AddComponent<FPSCounter>();
        Time.Scale = timeScale;

        // At 60 frames a second, 31 frames last about 0.517 seconds, just past the half second. A
        // scale of 0 would freeze a counter that measured scaled time.
        _engine.Step(31);

        Assert.Equal("FPS: 60.00", counter.Label);
        var label = counter.GetComponentsInChildren<TextLabel>().Single();
        Assert.Equal(("FPS: 60.00", true, 24f, Rgba.White), (label.Text, label.Bold, label.FontSize, label.Color));
        Assert.Equal((10f, 10f, 100f, 30f), TopLeftRect(label.Transform));
    }

    /// <summary>A rectangle placed from the top-left corner of its canvas, as x, y down, width, height.</summary>
    private static (float, float, float, float) TopLeftRect(Transform node)
    {
        var rect = node.Rect!;
        // Negates Y because the anchored position grows upward: a label stored at Y = -10 reads as
        // 10 down.
        return (rect.AnchoredPosition.X, -rect.AnchoredPosition.Y, rect.SizeDelta.X, rect.SizeDelta.Y);
    }
}
