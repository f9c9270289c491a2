/*
 * Checks the order and the scope of component searches, both over the whole world and from a
 * single object. The tests build small trees of objects carrying a Marker and compare the names
 * found with an expected list, so order counts as much as content. Loads and destroys take effect
 * in Host.Step, which is why some searches are made after a step.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Runtime;

public class FindTests : EngineTest
{
    private interface IMarked;

    private sealed class Marker : SceneComponent, IMarked;

    private static SceneObject Marked(string name, Transform? parent = null)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<Marker>();
        return node;
    }

    private static List<string> Names<T>(IEnumerable<T> found) where T : SceneComponent => found.Select(c => c.Name).ToList();

    [Fact]
    public void Find_walks_roots_in_creation_order_and_each_tree_depth_first_in_child_order()
    {
        var first = Marked("1");
        var a = Marked("1.a", first.Transform);
        Marked("1.a.x", a.Transform);
        Marked("1.b", first.Transform);
        Marked("2");
        // Moves 1.a behind 1.b together with its child, so the expected order shows that sibling
        // order decides and not creation order.
        a.Transform.SetAsLastSibling();

        Assert.Equal(["1", "1.b", "1.a", "1.a.x", "2"], Names(World.FindAll<Marker>()));
        // The search is by interface, which has no Name, so the result is matched back to Marker
        // to read it.
        Assert.Equal("1", World.FindFirst<IMarked>() is Marker m ? m.Name : null);
    }

    [Theory]
    [InlineData(false, new[] { "on", "on.child" })]
    [InlineData(true, new[] { "on", "on.off", "on.off.below", "on.child" })]
    public void Inactive_objects_are_found_only_when_asked(bool includeInactive, string[] expected)
    {
        var on = Marked("on");
        var off = Marked("on.off", on.Transform);
        // This object is active itself but sits under an inactive parent, so it must be left out
        // of the default search as well.
        Marked("on.off.below", off.Transform);
        Marked("on.child", on.Transform);
        off.SetActive(false);

        Assert.Equal(expected, Names(World.FindAll<Marker>(includeInactive)));
        Assert.Equal(expected, Names(on.GetComponentsInChildren<Marker>(includeInactive)));
    }

    [Fact]
    public void A_kept_object_keeps_its_place_among_the_next_scenes_roots()
    {
        Scenes.Register("next", _ => Marked("new"));
        var kept = Marked("kept");
        Marked("gone");
        Scenes.KeepAcrossLoads(kept);

        // The load only takes effect in the step below. "gone" then leaves with its scene, and
        // "kept" still comes before the newly built root.
        Scenes.Load("next");
        Host.Step(1.0 / 60);

        Assert.Equal(["kept", "new"], Names(World.FindAll<Marker>()));
    }

    [Fact]
    public void A_component_waiting_for_the_end_of_frame_destroy_is_found_until_then()
    {
        var node = Marked("n");
        EngineObject.Destroy(node);
        // Destroy only schedules the removal, so the component must still be found until the step
        // has finished the frame.
        Assert.NotNull(World.FindFirst<Marker>());

        Host.Step(1.0 / 60);

        Assert.Null(World.FindFirst<Marker>());
    }

    [Fact]
    public void Component_lookups_go_self_first_and_up_the_parents()
    {
        var top = Marked("top");
        var middle = new SceneObject("middle", top.Transform);
        var bottom = Marked("bottom", middle.Transform);

        // middle has no Marker, so the search climbs to top. bottom has one, so the same call
        // there stops at the object itself.
        Assert.Equal("top", middle.GetComponentInParent<Marker>()?.Name);
        Assert.Equal("bottom", bottom.GetComponentInParent<Marker>()?.Name);
        Assert.Equal("bottom", middle.GetComponentInChildren<Marker>()?.Name);
        Assert.Null(middle.GetComponent<Marker>());
        Assert.Single(bottom.GetComponents<IMarked>());
        // Starts out filled with top's marker. The call below must replace that content, not
        // append to it, because just bottom's marker is expected afterwards.
        var kept = new List<IMarked>(top.GetComponents<IMarked>());
        bottom.GetComponents(kept);
        Assert.Equal([bottom.GetComponent<Marker>()!], kept);
    }
}
