/*
 * Tests small scripts that act on their own node: a scale-in animation, safe-area anchors, two
 * animator state behaviours and a timeline cleaner. The host is created without menu manager and
 * sound, as these scripts are driven by time alone. Each test builds a node, advances the host
 * with Wait or Step, and reads the component's state; the expected values follow from the
 * durations set in the test.
 */
using System.Numerics;
using Fernhollow.Scripts.AnimationBehaviours;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.Settings;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Menus;

public sealed class HelperAndStateScriptTests : IDisposable
{
    private readonly MenusHost _menus = new(withManager: false, withSound: false);

    public void Dispose() => _menus.Dispose();

    [Fact]
    public void AnElementPopsInFromNothingAfterItsDelayEachTimeItIsEnabled()
    {
        var node = MenusHost.Build(() =>
        {
            var built = new SceneObject("Pop");
            var animate = built.AddComponent<AnimateTransform>();
            animate.scale = new Scale { startValue = Vector3.Zero, targetValue = Vector3.One, duration = 0.5f, delay = 0.2f };
            return built;
        });
        // At 0.1 s the delay of 0.2 s is still running, so the scale must stay at its start value.
        _menus.Wait(0.1);
        Assert.Equal(Vector3.Zero, node.Transform.LocalScale);
        // Now 0.5 s have passed, which is 0.3 s into a 0.5 s animation, so the scale lies strictly
        // between the ends.
        _menus.Wait(0.4);
        var midway = node.Transform.LocalScale.X;
        Assert.InRange(midway, 0.01f, 0.99f);
        node.SetActive(false);
        // Time passing on a disabled node must not move the scale on from where it stopped.
        _menus.Wait(0.5);
        Assert.Equal(midway, node.Transform.LocalScale.X);
        node.SetActive(true);
        // No step has run since enabling, so the start value must be applied at once; otherwise
        // the half-grown element would show for a frame.
        Assert.Equal(Vector3.Zero, node.Transform.LocalScale);
        // Covers the delay and duration once more, 0.2 plus 0.5 s, with 0.1 s to spare.
        _menus.Wait(0.8);
        Assert.Equal(Vector3.One, node.Transform.LocalScale);
    }

    /// <summary>
    /// Anchors are shares of a 540 by 960 screen. In the second case the bottom is 48 / 960 = 0.05
    /// and the top (48 + 864) / 960 = 0.95, while the full width gives 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960, 0, 0, 1, 1)]
    [InlineData(0, 48, 540, 864, 0, 0.05f, 1, 0.95f)]
    public void TheSafeAreaSetsTheAnchorsToItsShareOfTheScreen(float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        // The safe-area source is static, so the previous one is put back in the finally block
        // even when an assertion fails; other tests would otherwise inherit this rectangle.
        var previous = SafeArea.ScreenSafeArea;
        SafeArea.ScreenSafeArea = () => new Rect(x, y, w, h);
        try
        {
            var fitted = new SceneObject("Fitted");
            var area = MenusHost.Build(() =>
            {
                var built = new SceneObject("Safe");
                built.AddComponent<SafeArea>().rectCanvasTransform = fitted.Transform;
                return built;
            });
            var rect = fitted.Transform.Rect!;
            Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (rect.AnchorMin, rect.AnchorMax));
        }
        finally
        {
            SafeArea.ScreenSafeArea = previous;
        }
    }

    private static Animator AnimatorWith(AnimatorController controller)
    {
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void AStateWithAStartDelayWaitsTheFirstTimeOnly()
    {
        var controller = new AnimatorController();
        var idle = controller.AddState("idle", new AnimationClip("idle", 1) { Loop = true });
        // The delay holds the animator at speed 0: still waiting at 1.4 s, running at 1.6 s.
        idle.AddScript(() => new DelayBeforeStart { delayMax = 1.5f });
        controller.AddState("other", new AnimationClip("other", 1));
        var animator = AnimatorWith(controller);
        _menus.Wait(1.4);
        Assert.Equal(0, animator.Speed);
        _menus.Wait(0.2);
        Assert.Equal(1, animator.Speed);

        animator.Play("other");
        // Enters idle a second time on the same animator. A repeated delay would set the speed
        // back to 0 by the next step.
        animator.Play("idle");
        _menus.Step(1);
        Assert.Equal(1, animator.Speed);
    }

    [Fact]
    public void ARandomTransitionLeavesAnAnimatorWithoutTriggersAloneAndSetsOneOfItsTriggersOtherwise()
    {
        var bare = new AnimatorController();
        // A bool parameter is present but no trigger, so the behaviour has to tell parameter types
        // apart and not just count them.
        bare.AddBool("flag").AddState("idle").AddScript(() => new RandomTransitionBehaviour());
        var alone = AnimatorWith(bare);
        _menus.Step(1);
        Assert.Equal("idle", alone.CurrentStateName);

        var withTriggers = new AnimatorController().AddTrigger("a").AddTrigger("b");
        withTriggers.AddState("idle").AddScript(() => new RandomTransitionBehaviour());
        var animator = AnimatorWith(withTriggers);
        // Exclusive or holds when exactly one trigger is set; which one is left to chance, so the
        // test names neither.
        Assert.True(animator.IsTriggerSet("a") ^ animator.IsTriggerSet("b"));
    }

    [Fact]
    public void ATimelineOfNoLengthIsReleasedInTheFirstFrame()
    {
        var node = new SceneObject("Timeline");
        var director = node.AddComponent<TimelineDirector>();
        // A length of zero means the timeline is over as soon as it starts, the edge case in which
        // a stop could be missed.
        director.Playable = new AnimationClip("empty", 0);
        var cleaner = node.AddComponent<ClearDirectorBindingsAfterStop>();
        _menus.Step(1);
        Assert.True(cleaner.timelineFinished);
        Assert.Null(director.Playable);
        Assert.Equal(TimelineState.Stopped, director.State);
    }
}
