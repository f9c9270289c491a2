/*
 * Pins down the order in which components wake, enable, start, update and disable. Probes write
 * each callback to Log, and the tests compare it with an exact sequence. Waking and enabling
 * happen inside the call that creates or activates an object, while start and update need a
 * Host.Step. Several tests clear Log after their setup so that only the later callbacks are
 * compared.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Runtime;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Creating_an_object_wakes_and_enables_at_once_and_starts_just_before_the_first_update()
    {
        MakeProbed("a");
        Assert.Equal(["wake a", "enable a"], Log);

        Host.Step(1.0 / 60);
        Host.Step(1.0 / 60);

        Assert.Equal(["wake a", "enable a", "start a", "update a", "update a"], Log);
    }

    [Fact]
    public void A_component_created_during_an_update_wakes_at_once_and_starts_in_the_next_frame_before_its_update()
    {
        var spawner = MakeProbed("spawner").GetComponent<Probe>()!;
        spawner.OnUpdate = self =>
        {
            // The hook removes itself first, so the second step does not spawn another object.
            self.OnUpdate = null;
            Log.Add("spawning");
            MakeProbed("late");
            Log.Add("spawned");
        };

        Host.Step(1.0 / 60);
        Assert.Equal(["wake spawner", "enable spawner", "start spawner", "update spawner", "spawning", "wake late", "enable late", "spawned"], Log);

        Log.Clear();
        Host.Step(1.0 / 60);
        // The late component starts ahead of both updates, including that of the older spawner, so
        // starting is a pass of its own before updating.
        Assert.Equal(["start late", "update spawner", "update late"], Log);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated_and_a_disabled_component_wakes_without_enabling()
    {
        var node = new SceneObject("n");
        node.SetActive(false);
        var probe = node.AddComponent<Probe>();
        Assert.Empty(Log);

        // Disabled while the object is still inactive, so that activation finds a component that
        // may wake but not enable.
        probe.Enabled = false;
        node.SetActive(true);
        Assert.Equal(["wake n"], Log);

        Host.Step(1.0 / 60);
        // A step adds neither start nor update while the component is disabled; its start is held
        // back until it is enabled.
        Assert.Equal(["wake n"], Log);

        probe.Enabled = true;
        Host.Step(1.0 / 60);
        Assert.Equal(["wake n", "enable n", "start n", "update n"], Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_reactivating_enables_it_without_waking_again()
    {
        var parent = MakeProbed("p");
        MakeProbed("c", parent.Transform);
        Log.Clear();

        parent.SetActive(false);
        Assert.Equal(["disable p", "disable c"], Log);
        Host.Step(1.0 / 60);
        // The count stays at the two disable entries, so a step neither starts nor updates
        // anything under an inactive parent.
        Assert.Equal(2, Log.Count);

        parent.SetActive(true);
        Assert.Equal(["disable p", "disable c", "enable p", "enable c"], Log);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var node = MakeProbed("n");
        Log.Clear();

        node.Transform.SetParent(hidden.Transform);

        Assert.False(node.ActiveInHierarchy);
        // The move changes only the state in the hierarchy. The object's own flag stays true, and
        // the disable comes from the parent.
        Assert.True(node.ActiveSelf);
        Assert.Equal(["disable n"], Log);
    }

    [Fact]
    public void A_template_wakes_as_a_whole_tree_once_built_depth_first_in_child_order()
    {
        // Inside the factory, MakeProbed does not wake anything at once: "built root" is logged
        // before "wake root". Waking waits until the factory has returned the complete tree.
        Templates.Register("Popups/Test", () =>
        {
            var root = MakeProbed("root");
            Log.Add("built root");
            var child = MakeProbed("child", root.Transform);
            MakeProbed("grandchild", child.Transform);
            var off = MakeProbed("off", root.Transform);
            // Switched off before the tree wakes, so "off" has no entry in the expected log, not
            // even a wake.
            off.SetActive(false);
            MakeProbed("second", root.Transform);
            return root;
        });
        var template = Host.Resources.Load<Template>("Popups/Test")!;

        var made = Templates.Instantiate(template);

        Assert.Equal("root", made.Name);
        Assert.Equal(
            ["built root", "wake root", "enable root", "wake child", "enable child", "wake grandchild", "enable grandchild", "wake second", "enable second"],
            Log);
    }

    [Fact]
    public void A_component_added_in_another_components_wake_wakes_at_once()
    {
        var host = new SceneObject("host");
        host.SetActive(false);
        var probe = host.AddComponent<Probe>();
        probe.OnWake = self => self.SceneObject.AddComponent<Counter>();
        host.SetActive(true);

        // The count must be exactly 1: the counter joins an object in the middle of its
        // activation, and must be neither missed nor woken a second time.
        Assert.Equal(1, host.GetComponent<Counter>()!.Wakes);
    }

    [Fact]
    public void A_failing_update_is_reported_and_the_other_components_still_update()
    {
        var broken = MakeProbed("broken").GetComponent<Probe>()!;
        // The exception must not leave Host.Step. It is expected on the error console, and "fine",
        // created after the broken one, must still get its update in that same frame.
        broken.OnUpdate = _ => throw new InvalidOperationException("boom");
        MakeProbed("fine");
        using var console = new ConsoleStreamCapture();

        Host.Step(1.0 / 60);

        Assert.Contains("update fine", Log);
        Assert.Contains("boom", console.Errors);
    }

    private sealed class Counter : SceneComponent
    {
        public int Wakes;
        protected internal override void Wake() => Wakes++;
    }
}
