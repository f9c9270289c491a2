/*
 * Checks that animators and timeline directors advance with host frames, fire events, run state
 * scripts and change state at the right moments. MakeAnimated builds a shared state machine of
 * idle, hide and gone, with an event probe on the same object and a script that writes to
 * scriptLog. Tests choose frame counts and lengths so that time stops just before or after an
 * event or a clip's end. The director tests use clips without a state machine.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Engine.Tests.World2D;

public class AnimatorTests : EngineTest
{
    /// <summary>Counts the animation events it receives.</summary>
    private sealed class EventProbe : SceneComponent
    {
        public readonly List<string> Received = [];
        /// <summary>
        /// Called by the name given to the clip's event, although it is private and has no caller
        /// in code.
        /// </summary>
        private void OnShown() => Received.Add("shown");
        private void OnHidden(string argument) => Received.Add("hidden " + argument);
    }

    private sealed class ScriptProbe(List<string> log) : AnimatorStateScript
    {
        /// <summary>
        /// Lives in the script instance, so a count of 2 on a second entry proves that the animator
        /// kept one instance and did not run the factory again.
        /// </summary>
        private int entries;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => log.Add($"enter {state.Name} {++entries}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => log.Add($"exit {state.Name}");
    }

    /// <summary>
    /// xUnit creates a new test class instance per test, so entries do not leak from one test to
    /// another.
    /// </summary>
    private readonly List<string> scriptLog = [];

    /// <summary>"idle" (default, 1 s loop) and "hide" (0.5 s, event at 0.25 s, moves the object), "gone" after "hide" ends.</summary>
    private (Animator Animator, EventProbe Events) MakeAnimated()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Hide");
        var idle = controller.AddState("idle", new AnimationClip("idle", 1) { Loop = true }.Event(0.5f, "OnShown"));
        var hide = controller.AddState("hide", new AnimationClip("hide", 0.5f)
            .Position("", (0, Vector3.Zero), (0.5f, new Vector3(0, 10, 0)))
            .Event(0.25f, "OnHidden", "half"));
        var gone = controller.AddState("gone");
        idle.AddTransition(hide, trigger: "Hide");
        // Without a trigger, the transition waits for the end of the 0.5 s clip.
        hide.AddTransition(gone);
        hide.AddScript(() => new ScriptProbe(scriptLog));
        var node = new SceneObject("popup");
        var events = node.AddComponent<EventProbe>();
        var animator = node.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, events);
    }

    [Fact]
    public void An_event_fires_once_at_its_time_and_replaying_the_running_state_does_not_fire_it_again()
    {
        var (animator, events) = MakeAnimated();
        animator.Play("hide");
        Host.StepFrames(10, 0.02); // 0.2 s
        Assert.Empty(events.Received);
        Host.StepFrames(3, 0.02);  // 0.26 s
        Assert.Equal(["hidden half"], events.Received);

        // Without a start time, playing the current state again must leave it running: 18 frames
        // of 0.02 s make 0.36 s, and 0.36 / 0.5 is the 0.72 checked below. A restart would give
        // 0.2.
        animator.Play("hide");
        Host.StepFrames(5, 0.02);

        Assert.Equal(["hidden half"], events.Received);
        Assert.Equal("hide", animator.CurrentStateName);
        Assert.Equal(0.72f, animator.CurrentState.NormalizedTime, 3);
    }

    [Fact]
    public void Playing_at_a_normalized_time_restarts_the_state_and_its_events()
    {
        var (animator, events) = MakeAnimated();
        animator.Play("hide");
        Host.StepFrames(15, 0.02);

        // An explicit time of 0 restarts even the running state. Each run lasts 0.3 s, past the
        // event at 0.25 s but short of the end at 0.5 s, so the log shows one exit, caused by the
        // restart.
        animator.Play("hide", 0);
        Host.StepFrames(15, 0.02);

        Assert.Equal(["hidden half", "hidden half"], events.Received);
        Assert.Equal(["enter hide 1", "exit hide", "enter hide 2"], scriptLog);
    }

    [Fact]
    public void Tracks_move_the_object_and_a_finished_clip_moves_on_by_exit_time()
    {
        var (animator, _) = MakeAnimated();
        animator.Play("hide");
        Host.StepFrames(15, 1.0 / 60); // 0.25 s
        // Half of the 0.5 s clip has passed, so the move from 0 to 10 stands at 5.
        Assert.Equal(5, animator.Transform.LocalPosition.Y, 3);

        // Brings the total to about 0.58 s, past the clip's end. The state without a clip must
        // leave the object where the track put it.
        Host.StepFrames(20, 1.0 / 60);

        Assert.Equal(10, animator.Transform.LocalPosition.Y, 3);
        Assert.Equal("gone", animator.CurrentStateName);
        Assert.Equal(["enter hide 1", "exit hide"], scriptLog);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_a_looping_state_fires_its_event_every_loop()
    {
        var (animator, events) = MakeAnimated();
        // Assigning the controller is enough to enter the default state, before a frame has run.
        Assert.Equal("idle", animator.CurrentStateName);
        Host.StepFrames(130, 0.02); // 2.6 s of idle: events at 0.5, 1.5, 2.5
        Assert.Equal(["shown", "shown", "shown"], events.Received);

        animator.SetTrigger("Hide");
        Host.Step(0.02);

        Assert.Equal("hide", animator.CurrentStateName);
        // Taking the transition uses up the trigger, so it cannot fire again later.
        Assert.False(animator.IsTriggerSet("Hide"));
    }

    [Fact]
    public void Speed_zero_freezes_time_but_state_scripts_still_update()
    {
        var updates = 0;
        var controller = new AnimatorController();
        controller.AddState("wait", new AnimationClip("wait", 1)).AddScript(() => new UpdateCounter(() => updates++));
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = 0;

        // At normal speed these ten frames of 0.1 s would play the whole 1 s clip; here just the
        // update count may grow.
        Host.StepFrames(10, 0.1);

        Assert.Equal((10, 0f), (updates, animator.CurrentState.NormalizedTime));
    }

    private sealed class UpdateCounter(Action onUpdate) : AnimatorStateScript
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => onUpdate();
    }

    /// <summary>
    /// Both rows run 1.6 s against a 1 s clip. None stops once and sets the time back to 0, while
    /// Hold stays Playing at exactly 1 and raises no event.
    /// </summary>
    [Theory]
    [InlineData(TimelineWrap.None, 1, TimelineState.Stopped, 0.0)]
    [InlineData(TimelineWrap.Hold, 0, TimelineState.Playing, 1.0)]
    public void A_director_plays_its_timeline_to_the_end_then_stops_or_holds(TimelineWrap wrap, int stoppedEvents, TimelineState end, double endTime)
    {
        var director = new SceneObject("timeline").AddComponent<TimelineDirector>();
        director.Playable = new AnimationClip("intro", 1).Scale("", (0, Vector3.One), (1, new Vector3(3, 3, 1)));
        director.WrapMode = wrap;
        var stopped = 0;
        director.Stopped += _ => stopped++;

        director.Play();
        Host.StepFrames(80, 0.02);

        Assert.Equal((stoppedEvents, end, endTime), (stopped, director.State, director.Time));
        // The last scale stays under both wrap modes, so stopping does not undo what the clip
        // applied.
        Assert.Equal(3, director.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Stopping_a_director_raises_stopped_once()
    {
        var director = new SceneObject("timeline").AddComponent<TimelineDirector>();
        director.Playable = new AnimationClip("empty", 0);
        var stopped = 0;
        director.Stopped += _ => stopped++;
        director.Play();

        director.Stop();
        // A second stop finds nothing playing, so it must not raise the event again. The clip has
        // zero length and no frame runs, so the count comes from these calls alone.
        director.Stop();

        Assert.Equal((1, TimelineState.Stopped), (stopped, director.State));
    }
}
