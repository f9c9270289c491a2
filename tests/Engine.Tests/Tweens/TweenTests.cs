/*
 * Exercises tweens, tween sequences and owner-bound action chains by advancing a test host and
 * reading back the animated values. A test builds its scene objects, starts the animation, steps
 * Host, then checks values, callback order and whether the handle is still active. The frame
 * counts carry the meaning: at 60 frames a second, 30 frames are half a second, so changing a
 * duration or a count moves the moment that a test observes.
 */
using System.Numerics;
using Quillon.Engine.Tweening;

namespace Quillon.Engine.Tests.Tweening;

public sealed class TweenTests : EngineTest
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void AnOutBackScaleOvershootsAndEndsExactlyOnItsTarget()
    {
        var node = new SceneObject("pop");
        node.Transform.LocalScale = Vector3.Zero;
        var tween = node.Transform.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.OutBack);
        var peak = 0f;

        // 29 frames of 1/60 s come to about 0.483 s, just short of the 0.5 s duration, so the
        // tween must still be playing. The step after the loop reaches the end.
        for (var i = 0; i < 29; i++)
        {
            Host.Step(Frame);
            peak = Math.Max(peak, node.Transform.LocalScale.X);
        }
        Assert.True(tween.IsPlaying);
        Host.Step(Frame);

        Assert.True(peak > 1.05f, $"peak {peak}");
        // Exact equality is intended: after the overshoot the scale has to land on the target
        // itself, not on a nearby float.
        Assert.Equal(Vector3.One, node.Transform.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingByTargetStopsTheTweensOfAnObject(bool complete)
    {
        var node = new SceneObject("mover");
        var move = node.Transform.LocalMoveTo(new Vector3(100, 0, 0), 1);
        var completed = false;
        move.OnComplete(() => completed = true);
        Host.StepFrames(30);
        var reached = node.Transform.LocalPosition;

        // The move is half done here. With complete set, the kill must jump to the target and run
        // OnComplete; without it, the position stays as it was. The next 30 frames would finish
        // the move if it were still running.
        var killed = Tweens.Kill(node, complete);
        Host.StepFrames(30);

        Assert.Equal(1, killed);
        Assert.False(move.IsActive);
        Assert.Equal(complete, completed);
        Assert.Equal(complete ? new Vector3(100, 0, 0) : reached, node.Transform.LocalPosition);
        // Shows that the kill came part way; otherwise comparing with reached could pass on a move
        // that never started.
        Assert.InRange(reached.X, 1, 99);
    }

    [Fact]
    public void KillingByTargetReachesTweensInsideASequence()
    {
        var node = new SceneObject("mover");
        var other = new SceneObject("other");
        var move = node.Transform.LocalMoveTo(new Vector3(100, 0, 0), 1);
        var sequence = Tweens.Sequence().Append(move).Join(other.Transform.LocalMoveTo(new Vector3(0, 100, 0), 1));
        Host.StepFrames(30);
        var reached = node.Transform.LocalPosition;

        // The sequence holds two tweens, but only the one that moves node counts, hence the
        // expected 1.
        var killed = Tweens.Kill(node);
        // 30 + 40 frames exceed the one second that the joined moves last, so the surviving move
        // arrives and the sequence can end.
        Host.StepFrames(40);

        Assert.Equal(1, killed);
        Assert.False(move.IsActive);
        Assert.Equal(reached, node.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 100, 0), other.Transform.LocalPosition);
        Assert.False(sequence.IsActive);
    }

    /// <summary>Two movers in one sequence with a callback at its end; the named ones are destroyed part way.</summary>
    [Theory]
    [InlineData(new[] { "a" }, true)]
    [InlineData(new[] { "a", "b" }, false)]
    public void ASequenceEndsQuietlyOnlyWhenEveryTargetIsDestroyed(string[] destroyed, bool callbackRuns)
    {
        var movers = new[] { new SceneObject("a"), new SceneObject("b") };
        var called = false;
        var sequence = Tweens.Sequence()
            .Append(movers[0].Transform.LocalMoveTo(new Vector3(100, 0, 0), 1))
            .Append(movers[1].Transform.LocalMoveTo(new Vector3(100, 0, 0), 1))
            .AppendCallback(() => called = true);
        Host.StepFrames(10);

        foreach (var mover in movers.Where(m => destroyed.Contains(m.Name))) EngineObject.Destroy(mover);
        // The two appended moves last 2 s together. 10 + 150 frames are about 2.67 s, so the
        // callback has had its turn even if the time of a destroyed mover is still waited out.
        Host.StepFrames(150);

        Assert.Equal(callbackRuns, called);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AnEndlessBackAndForthLoopRewoundAndPausedReturnsToItsStart()
    {
        var value = 2f;
        var tween = Tweens.To(() => value, v => value = v, 10, 0.25f).SetLoops(-1, LoopType.BackAndForth).SetEase(Ease.Linear);
        // One pass of 0.25 s takes 15 frames, so frame 20 is a third of the way back: 10 - 8 *
        // 5/15 is about 7.33.
        Host.StepFrames(20); // in the second, backward pass
        Assert.InRange(value, 2.1f, 9.9f);

        tween.Rewind();
        // A tween still playing would leave 2 during these frames, so this shows that Rewind also
        // pauses.
        Host.StepFrames(10);

        Assert.Equal(2f, value);
        Assert.False(tween.IsPlaying);
        tween.Play();
        // 15 frames are exactly one forward pass, so the value stands at the turning point, 10.
        Host.StepFrames(15);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void ASequenceRunsItsCallbacksInOrderAtTheirTimes()
    {
        var log = new List<string>();
        void Note(string what) => log.Add($"{what}@{Time.Elapsed:0.00}");
        var node = new SceneObject("node");
        // Join starts the scale together with the move, and the interval runs from 0.50 to 0.75.
        // InsertCallback takes an absolute time, so it fires at 0.25 although it is added last.
        var sequence = Tweens.Sequence()
            .AppendCallback(() => Note("begin"))
            .Append(node.Transform.LocalMoveTo(new Vector3(10, 0, 0), 0.5f))
            .Join(node.Transform.ScaleTo(2, 0.25f))
            .AppendCallback(() => Note("moved"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("waited"))
            .InsertCallback(0.25f, () => Note("inserted"));
        sequence.OnComplete(() => Note("complete"));

        Host.StepFrames(70);

        // "begin" reads 0.02 because it runs on the first step, at 1/60 s, and not while the
        // sequence is built. At 0.75 the last callback comes before OnComplete.
        Assert.Equal(["begin@0.02", "inserted@0.25", "moved@0.50", "waited@0.75", "complete@0.75"], log);
        Assert.Equal(new Vector3(10, 0, 0), node.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), node.Transform.LocalScale);
    }

    [Fact]
    public void ADelayedCallOnRealTimeIgnoresTheTimeScale()
    {
        var scaled = false;
        var real = false;
        Tweens.DelayedCall(0.5f, () => scaled = true);
        Tweens.DelayedCall(0.5f, () => real = true, unscaled: true);
        Time.Scale = 0;

        // 31 frames are about 0.517 s of real time, just past the 0.5 s delay, while scaled time
        // stands still.
        Host.StepFrames(31);

        Assert.True(real);
        Assert.False(scaled);
    }

    [Fact]
    public void ANumberCounterShowsWholeNumbersAndEndsOnItsTarget()
    {
        var shown = new List<int>();
        Tweens.Number(120, 150, 0.5f, shown.Add);

        Host.StepFrames(31);

        Assert.Equal(150, shown[^1]);
        // Comparing the list with its own sorted copy proves that the counter never steps back;
        // repeated numbers are allowed.
        Assert.Equal(shown.Order(), shown);
        Assert.All(shown, v => Assert.InRange(v, 120, 150));
    }

    [Fact]
    public void ATweenOnADestroyedObjectEndsQuietly()
    {
        var node = new SceneObject("gone");
        var tween = node.Transform.LocalMoveTo(Vector3.One, 1);
        EngineObject.Destroy(node);

        // The target is destroyed before the tween gets its first step, so these frames must end
        // it without a usable transform.
        Host.StepFrames(2);

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RunningMoreTweensThanTheCapacityGrowsIt()
    {
        Tweens.Capacity = 2;
        var value = 0f;
        for (var i = 0; i < 3; i++) Tweens.To(() => value, v => value = v, 1, 1);

        // The third tween exceeds the capacity of 2, and the expected 4 fits doubling rather than
        // adding one slot. The tweens count as active before any step.
        Assert.Equal(4, Tweens.Capacity);
        Assert.Equal(3, Tweens.ActiveCount);
    }
}

/// <summary>
/// Covers chains of Do and Wait that belong to a scene object: when their steps run, and that
/// destroying the owner stops them.
/// </summary>
public sealed class ActionSequenceTests : EngineTest
{
    [Fact]
    public void StepsRunAfterTheirDelaysAndAStepDueNowRunsAtOnce()
    {
        var owner = new SceneObject("owner");
        var log = new List<string>();
        ActionSequence.Start(owner)
            .Do(() => log.Add($"now@{Time.Elapsed:0.00}"))
            .Wait(0.1f).Do(() => log.Add($"a@{Time.Elapsed:0.00}"))
            .Wait(0.1f).Do(() => log.Add($"b@{Time.Elapsed:0.00}"));
        // No Wait precedes the first step, so it runs inside the Do call itself, before any frame.
        Assert.Equal(["now@0.00"], log);

        Host.StepFrames(20);

        // Delays add up along the chain: the second Wait counts from the end of the first, which
        // puts "b" at 0.20.
        Assert.Equal(["now@0.00", "a@0.10", "b@0.20"], log);
    }

    [Fact]
    public void AChainEndsWithItsOwner()
    {
        var owner = new SceneObject("owner");
        var ran = false;
        var chain = ActionSequence.Start(owner).Wait(0.5f).Do(() => ran = true);
        Host.StepFrames(5);
        EngineObject.Destroy(owner);

        // 5 + 60 frames pass the 0.5 s delay, so the step would have run had the chain outlived
        // its owner.
        Host.StepFrames(60);

        Assert.False(ran);
        Assert.False(chain.IsRunning);
    }
}
