/*
 * Covers switching scenes: when a requested scene is built, what happens to old and kept objects,
 * how an async load reports itself, and how registered names are listed. Scenes.Load only requests
 * the change, and a later Host.Step carries it out, so the tests step before looking at the
 * result. Builders run with waking held back until the scene is complete. Destroyed objects are
 * recognised by comparing equal to null, although the test still holds the reference.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Runtime;

public class SceneTests : EngineTest
{
    [Fact]
    public void Loading_a_scene_wakes_and_enables_everything_then_starts_everything_then_updates()
    {
        Scenes.Register("level", scene =>
        {
            var a = MakeProbed("a");
            MakeProbed("a1", a.Transform);
            MakeProbed("b");
        });

        Scenes.Load("level");
        // Load alone must not run the builder; the scene is built and woken in the step that
        // follows.
        Assert.Empty(Log);
        Host.Step(1.0 / 60);
        // No start appears yet. Components of a scene loaded in this step start in the next one,
        // all of them before the first update.
        Assert.Equal(["wake a", "enable a", "wake a1", "enable a1", "wake b", "enable b"], Log);
        Assert.Equal("level", Scenes.ActiveScene.Name);

        Log.Clear();
        Host.Step(1.0 / 60);
        Assert.Equal(["start a", "start a1", "start b", "update a", "update a1", "update b"], Log);
    }

    [Fact]
    public void A_load_destroys_the_old_scene_keeps_kept_objects_and_reports_the_change()
    {
        Scenes.Register("next", _ => MakeProbed("fresh"));
        var old = MakeProbed("old");
        var kept = MakeProbed("kept");
        Scenes.KeepAcrossLoads(kept);
        var firstScene = Scenes.ActiveScene;
        var changes = new List<(string, string)>();
        Scenes.ActiveSceneChanged += (previous, next) => changes.Add((previous.Name, next.Name));
        // Gets the start callbacks out of the way, so the log compared below holds only updates
        // and the change of scene.
        Host.Step(1.0 / 60);
        Log.Clear();

        Scenes.Load("next");
        Host.Step(1.0 / 60);

        Assert.True(old == null);
        Assert.True(kept != null);
        // The old scene still gets its update in the frame of the load, and is torn down before
        // the new one wakes. The kept object is neither disabled nor destroyed.
        Assert.Equal(["update old", "update kept", "disable old", "destroy old", "wake fresh", "enable fresh"], Log);
        Assert.Equal([(firstScene.Name, "next")], changes);
        Assert.False(firstScene.IsLoaded);
        Assert.True(Scenes.ActiveScene.IsLoaded);
        Assert.Equal(["fresh"], Scenes.ActiveScene.Roots.Select(r => r.Name));
        // A kept object does not move into the new scene; it belongs to a different one, which is
        // also why it is missing from the active scene's roots.
        Assert.NotEqual(Scenes.ActiveScene, kept.Scene);
    }

    [Fact]
    public void Ending_the_host_disables_and_destroys_the_scene_and_the_kept_objects()
    {
        var inScene = MakeProbed("in scene");
        var kept = MakeProbed("kept");
        Scenes.KeepAcrossLoads(kept);
        Host.Step(1.0 / 60);
        Log.Clear();

        Host.Dispose();

        // Scene objects go before kept ones, and each is disabled before it is destroyed.
        Assert.Equal(["disable in scene", "destroy in scene", "disable kept", "destroy kept"], Log);
        Assert.True(inScene == null);
        Assert.True(kept == null);
    }

    /// <summary>Each generation's destroy hook makes the next one; the endless chain is cut off, never kept.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(1000, 1)]
    public void Objects_made_by_destroy_hooks_during_an_unload_go_with_the_old_scene(int generations, int refused)
    {
        Scenes.Register("next", _ => MakeProbed("fresh"));
        var made = new List<SceneObject>();
        // Makes one object and, below the limit, hooks its destruction to make the next. With 3
        // generations the old object's destruction makes "made 1", which leads to "made 2" and
        // "made 3"; the last has no hook and ends the chain.
        void Chain(int generation)
        {
            var node = MakeProbed($"made {generation}");
            made.Add(node);
            if (generation < generations) node.GetComponent<Probe>()!.OnDestroyed = _ => Chain(generation + 1);
        }
        MakeProbed("old").GetComponent<Probe>()!.OnDestroyed = _ => Chain(1);
        Host.Step(1.0 / 60);

        Scenes.Load("next");
        Host.Step(1.0 / 60);

        Assert.Equal(["fresh"], Host.Scenes.Roots.Select(r => r.Name));
        Assert.Equal(["fresh"], Scenes.ActiveScene.Roots.Select(r => r.Name));
        // Short chains must be destroyed completely. With 1000 generations one object still
        // compares unequal to null, yet the root lists above show that it entered neither the
        // host's roots nor the new scene.
        Assert.Equal(refused, made.Count(node => node != null));
    }

    [Fact]
    public void An_async_load_reports_rising_progress_and_completes_when_the_scene_is_active()
    {
        Scenes.Register("big", _ => new SceneObject("content"));
        var load = Scenes.LoadAsync("big");
        var completedIn = new List<string>();
        load.Completed += op => completedIn.Add(Scenes.ActiveScene.Name);
        var seen = new List<float> { load.Progress };

        while (!load.IsDone)
        {
            // Holds for every pass through the loop, so the scene must not become active in a step
            // that leaves the operation unfinished.
            Assert.NotEqual("big", Scenes.ActiveScene.Name);
            Host.Step(1.0 / 60);
            seen.Add(load.Progress);
        }

        // Comparing with a sorted copy allows equal neighbours but no step backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        // At least one reading must lie strictly between the ends, so jumping straight from 0 to 1
        // would fail.
        Assert.Contains(seen, p => p is > 0 and < 1);
        Assert.Equal(["big"], completedIn);
        Assert.True(load.Task.IsCompletedSuccessfully);

        var lateHandler = new List<bool>();
        load.Completed += op => lateHandler.Add(op.IsDone);
        // A handler added after completion is called at once, without another step, so late
        // subscribers do not miss the event.
        Assert.Equal([true], lateHandler);
    }

    [Fact]
    public void A_template_made_inside_a_scene_builder_wakes_only_after_the_whole_scene_is_built()
    {
        Templates.Register("Popups/Dimmer", () => MakeProbed("dimmer"));
        Scenes.Register("menu", _ =>
        {
            var canvas = MakeProbed("canvas");
            Templates.Instantiate(Host.Resources.Load<Template>("Popups/Dimmer")!, canvas.Transform);
            Log.Add("template made");
            MakeProbed("after");
        });

        Scenes.Load("menu");
        Host.Step(1.0 / 60);

        // "template made" comes first, so Instantiate leaves its copy asleep inside a builder. The
        // dimmer then wakes in its place in the tree, after its parent canvas and before the next
        // root.
        Assert.Equal(["template made", "wake canvas", "enable canvas", "wake dimmer", "enable dimmer", "wake after", "enable after"], Log);
    }

    [Fact]
    public void The_registered_scenes_and_templates_are_listed_by_name_with_numbers_in_order()
    {
        foreach (var name in new[] { "main", "Level_10", "Level_2" }) Scenes.Register(name, _ => { });
        foreach (var path in new[] { "Popups/Win", "FX/Spark_10", "FX/Spark_9" }) Templates.Register(path, () => new SceneObject(path));
        // An asset that is not a template, registered to show that the template listing leaves it
        // out.
        Assets.Register("Art/Note", new TextResource("Note", "not a template"u8.ToArray()));

        // Digits compare as numbers: Level_2 comes before Level_10, where a plain character
        // comparison would put 10 first.
        Assert.Equal(["Level_2", "Level_10", "main"], Scenes.RegisteredNames());
        Assert.Equal(["FX/Spark_9", "FX/Spark_10", "Popups/Win"], Templates.Registered().Select(template => template.Path));
    }

    [Fact]
    public void Loading_an_unregistered_scene_fails_at_once()
    {
        Assert.False(Scenes.IsRegistered("nowhere"));
        // The failure must come from the Load call itself, as no step follows.
        Assert.Throws<InvalidOperationException>(() => Scenes.Load("nowhere"));
    }

    [Fact]
    public void Keeping_a_child_object_is_refused_and_it_goes_with_its_scene()
    {
        Scenes.Register("next", _ => { });
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        using var console = new ConsoleStreamCapture();
        // Refused with a console message that mentions the root rather than with an exception, so
        // the test runs on and the child is destroyed along with its scene.
        Scenes.KeepAcrossLoads(child);
        Scenes.Load("next");
        Host.Step(1.0 / 60);

        Assert.True(child == null);
        Assert.Contains("root", console.Errors);
    }
}
