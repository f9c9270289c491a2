/*
 * Checks delayed and repeating calls that a component schedules by method name. Each test
 * schedules on a target, steps the host, and compares the frame numbers at which the method ran.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Loop;

public class InvokeTests : EngineTest
{
    private class Target : SceneComponent
    {
        public readonly List<long> Calls = new();

        /// <summary>
        /// Private and declared on the base class, while the tests use a derived component: plain
        /// reflection on the derived type would not return it, so the lookup has to walk up the
        /// base classes.
        /// </summary>
        private void Close() => Calls.Add(Time.FrameCount);
    }

    private sealed class DerivedTarget : Target;

    private readonly Target target;

    public InvokeTests() => target = new SceneObject("t").AddComponent<DerivedTarget>();

    [Fact]
    public void A_private_method_of_a_base_class_is_called_by_name_after_the_delay()
    {
        target.Invoke("Close", 0.5f);
        Assert.True(target.IsInvoking("Close"));

        // At 60 frames a second, 0.5 s is due on frame 30; the ten further frames show that it
        // runs once.
        Host.StepFrames(40);

        Assert.Equal([30], target.Calls);
        Assert.False(target.IsInvoking());
    }

    /// <summary>
    /// The first call falls on 0.1 x 60 = frame 6, then every 0.25 x 60 = 15 frames: 21 and 36.
    /// </summary>
    [Fact]
    public void A_repeating_call_keeps_its_rhythm_until_cancelled()
    {
        target.InvokeRepeating("Close", 0.1f, 0.25f);

        Host.StepFrames(36);
        target.CancelInvoke("Close");
        Host.StepFrames(60);

        Assert.Equal([6, 21, 36], target.Calls);
        Assert.Throws<ArgumentOutOfRangeException>(() => target.InvokeRepeating("Close", 0, 0));
    }

    [Fact]
    public void Invocations_wait_while_time_is_stopped_and_end_with_a_destroyed_owner()
    {
        Time.Scale = 0;
        target.Invoke("Close", 0.1f);
        Host.StepFrames(30);
        Assert.Empty(target.Calls);

        EngineObject.Destroy(target);
        Time.Scale = 1;
        Host.StepFrames(30);
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void An_unknown_method_name_is_reported_and_nothing_is_scheduled()
    {
        using var console = new ConsoleStreamCapture();

        target.Invoke("Missing", 0);

        Assert.False(target.IsInvoking());
        Assert.Contains("Missing", console.Errors);
    }
}
