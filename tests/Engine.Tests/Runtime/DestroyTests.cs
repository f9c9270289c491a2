/*
 * Pins down when EngineObject.Destroy takes effect. An object or component stays alive after the
 * call until the current frame ends, or until its delay in game time has passed. The tests build
 * nodes, destroy something, advance the host by hand and then check null comparisons, lookups or
 * Log, which collects the callbacks of the probes made by MakeProbed.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Runtime;

public class DestroyTests : EngineTest
{
    [Fact]
    public void A_destroyed_object_and_its_components_compare_equal_to_null_only_after_the_end_of_the_frame()
    {
        var node = MakeProbed("n");
        var child = MakeProbed("c", node.Transform);
        var probe = node.GetComponent<Probe>();
        Host.Step(1.0 / 60);
        // Drops the wake, enable, start and first update entries, so the list compared below
        // covers just the frame that destroys.
        Log.Clear();
        var checkedDuringFrame = new List<bool>();
        // Draw comes after Update within a frame, so this handler looks at the node once Destroy
        // has been called; the single false means nothing was dead yet.
        Host.AddPhaseHandler(FramePhase.Draw, () => checkedDuringFrame.Add(node == null || probe == null || !EngineObject.IsAlive(node)));
        Host.AddPhaseHandler(FramePhase.Update, () => EngineObject.Destroy(node));

        Host.Step(1.0 / 60);

        Assert.Equal([false], checkedDuringFrame);
        Assert.True(node.IsDestroyed);
        Assert.True(node == null);
        Assert.True(probe == null);
        Assert.True(child == null);
        Assert.False(node);
        Assert.False(EngineObject.IsAlive(probe));
        Assert.Equal(["update n", "update c", "disable n", "disable c", "destroy n", "destroy c"], Log);
        Assert.Empty(Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var node = new SceneObject("n");
        EngineObject.Destroy(node, 0.5f);

        // With frames of 1/60 s, 29 of them reach about 0.483 s, short of the 0.5 s delay, and the
        // next one reaches it.
        Host.StepFrames(29);
        Assert.True(node != null);

        Host.Step(1.0 / 60);
        Assert.True(node == null);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_and_skips_it_in_lookups()
    {
        var node = MakeProbed("n");
        var probe = node.GetComponent<Probe>()!;

        EngineObject.Destroy(probe);
        Assert.Same(probe, node.GetComponent<Probe>());
        Host.Step(1.0 / 60);

        Assert.Null(node.GetComponent<Probe>());
        Assert.True(node != null);
        Assert.Equal(["wake n", "enable n", "start n", "update n", "disable n", "destroy n"], Log);
    }

    [Fact]
    public void An_object_that_never_woke_gets_no_destroy_callback()
    {
        var node = new SceneObject("n");
        // Deactivating before AddComponent keeps the probe from waking, so neither a disable nor a
        // destroy callback is due later.
        node.SetActive(false);
        node.AddComponent<Probe>();

        EngineObject.Destroy(node);
        Host.Step(1.0 / 60);

        Assert.Empty(Log);
        Assert.True(node == null);
    }

    [Fact]
    public void A_destroyed_object_stops_its_routines()
    {
        var probe = MakeProbed("n").GetComponent<Probe>()!;
        int ticks = 0;
        IEnumerator<object?> Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = probe.StartRoutine(Count());
        EngineObject.Destroy(probe.SceneObject);
        Host.StepFrames(3);

        Assert.True(routine.IsDone);
        // Two ticks fit one run inside StartRoutine and one resume in the frame whose end destroys
        // the object; the other two frames add none.
        Assert.Equal(2, ticks);
    }
}
