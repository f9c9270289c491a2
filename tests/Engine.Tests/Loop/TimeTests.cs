/*
 * Pins the arithmetic of the game clock: scaled, unscaled and real time, the cap on long frames,
 * routine waits and fixed steps. Small components record what they see during a frame, and the
 * tests compare that with hand-worked frame counts. StepFrames advances by a sixtieth of a second
 * per frame, so 60 frames make one second.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Loop;

public class TimeTests : EngineTest
{
    private sealed class Waiter : SceneComponent
    {
        public readonly List<long> EndedInFrame = new();

        /// <summary>
        /// The same wait object is yielded ten times, so a wait has to start afresh at each yield
        /// instead of remembering that it has ended.
        /// </summary>
        public IEnumerator<object?> TenWaits(object wait)
        {
            for (int i = 0; i < 10; i++)
            {
                yield return wait;
                EndedInFrame.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void Ten_waits_of_a_tenth_of_a_second_at_60_hz_take_exactly_60_frames()
    {
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.TenWaits(new WaitSeconds(0.1f)));

        // Each wait takes 6 frames (6/60 = 0.1 s), so the tenth ends in frame 60. An error of one
        // frame per wait would add up and show in the list.
        Host.StepFrames(61);

        Assert.Equal([6, 12, 18, 24, 30, 36, 42, 48, 54, 60], waiter.EndedInFrame);
        Assert.Equal(1.0, Time.Elapsed - 1.0 / 60, 6);
    }

    [Fact]
    public void A_long_frame_is_capped_at_a_third_of_a_second_for_game_time_but_not_for_the_host_clock()
    {
        // One step of 2 s moves game time by a third of a second, scaled and unscaled alike, while
        // the real-time clock takes the full 2 s.
        Host.Step(2.0);

        Assert.Equal(1 / 3f, Time.Delta, 5);
        Assert.Equal(1 / 3f, Time.UnscaledDelta, 5);
        Assert.Equal(1 / 3.0, Time.Elapsed, 6);
        Assert.Equal(2.0, Time.RealtimeSinceStart, 9);
    }

    [Fact]
    public void The_time_scale_slows_or_stops_game_time_only()
    {
        Time.Scale = 0.5f;
        Host.StepFrames(60);
        Assert.Equal(0.5, Time.Elapsed, 6);
        Assert.Equal(1.0, Time.UnscaledElapsed, 6);

        // The second 60 frames add nothing to Elapsed, which stays at 0.5, but real time goes on
        // to 120/60 = 2 s and frames are still counted.
        Time.Scale = 0;
        Host.StepFrames(60);
        Assert.Equal(0.5, Time.Elapsed, 6);
        Assert.Equal(0f, Time.Delta);
        Assert.Equal(2.0, Time.RealtimeSinceStart, 6);
        Assert.Equal(120, Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.Scale = -1);
    }

    private sealed class FixedCounter : SceneComponent
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside a fixed step Time.Delta is the fixed step length, not the length of the
            // frame.
            SeenDelta = Time.Delta;
        }
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_without_drift()
    {
        var counter = new SceneObject("f").AddComponent<FixedCounter>();

        // One second holds 1 / 0.02 = 50 fixed steps, although a frame of 1/60 s is shorter than a
        // step, so some frames run none.
        Host.StepFrames(60);
        Assert.Equal(50, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);

        Time.Scale = 0;
        Host.StepFrames(30);
        Assert.Equal(50, counter.Steps);
    }
}
