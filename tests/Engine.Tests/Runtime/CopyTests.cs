/*
 * Checks what a copied object tree shares with its original and when its components wake. MakeRow
 * builds a row whose fields point inside the tree, outside it, at a list and at a delegate; each
 * test copies that row through Templates.Instantiate and inspects the result. Wake messages go to
 * the log shared with Probe, which must be cleared after the setup because building the original
 * writes to it too.
 */
using Quillon.Engine;

namespace Quillon.Engine.Tests.Runtime;

public class CopyTests : EngineTest
{
    private sealed class Row : SceneComponent, ICopyAware
    {
        public Transform? Label;
        public Row? Self;
        public SceneObject? Outside;
        public List<Transform> Parts = new();
        public int Value;
        public Action? Clicked;
        public int Copies;

        /// <summary>
        /// Runs on the copy, not on the original: after one copy the twin has no Clicked and a
        /// Copies of 1, while the original row still holds its delegate.
        /// </summary>
        public void AfterCopy()
        {
            Clicked = null;
            Copies++;
        }

        /// <summary>
        /// The message records whether Label already points at this object's own child. In MakeRow
        /// the component wakes inside AddComponent, before Label is set, so the original logs
        /// False; a copy must log True.
        /// </summary>
        protected internal override void Wake() =>
            Probe.Log.Add($"wake {Name}, label ready: {Label is not null && ReferenceEquals(Label, Transform.Find("label"))}");
    }

    private static (SceneObject Original, Row Row, SceneObject Outside) MakeRow()
    {
        var outside = new SceneObject("panel");
        var original = new SceneObject("row");
        var label = new SceneObject("label", original.Transform);
        var row = original.AddComponent<Row>();
        row.Label = label.Transform;
        row.Self = row;
        row.Outside = outside;
        row.Parts.Add(label.Transform);
        row.Value = 7;
        row.Clicked = () => { };
        return (original, row, outside);
    }

    [Fact]
    public void A_copy_repoints_inner_references_keeps_outer_ones_and_owns_its_lists()
    {
        var (original, row, outside) = MakeRow();

        var copy = Templates.Instantiate(original);
        var twin = copy.GetComponent<Row>()!;

        Assert.NotSame(row, twin);
        Assert.Same(copy.Transform.Find("label"), twin.Label);
        Assert.Same(twin, twin.Self);
        Assert.Same(outside, twin.Outside);
        Assert.NotSame(row.Parts, twin.Parts);
        // The list is a new one, and its element must also be repointed to the copy's label rather
        // than the original's.
        Assert.Equal([copy.Transform.Find("label")!], twin.Parts);
        Assert.Equal(7, twin.Value);
        Assert.Null(twin.Clicked);
        Assert.NotNull(row.Clicked);
        Assert.Equal(1, twin.Copies);
    }

    [Fact]
    public void A_copy_wakes_only_when_fully_copied_and_keeps_the_originals_activity()
    {
        var (original, _, _) = MakeRow();
        // Set on the child alone, so the row still wakes on copying while the copied label must
        // come out inactive.
        original.Transform.Find("label")!.SceneObject.SetActive(false);
        var root = new SceneObject("list");
        Log.Clear();

        var copy = Templates.Instantiate(original, root.Transform);
        var twin = copy.GetComponent<Row>()!;

        Assert.Equal(["wake row, label ready: True"], Log);
        Assert.Same(root.Transform, copy.Transform.Parent);
        Assert.False(copy.Transform.Find("label")!.SceneObject.ActiveSelf);
        Assert.True(twin.IsActiveAndEnabled);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_wakes_when_activated()
    {
        var (original, _, _) = MakeRow();
        original.SetActive(false);

        Log.Clear();
        var copy = Templates.Instantiate(original);
        // Nothing may wake during the copying itself, since the copy takes over the inactive state
        // of the original; the wake comes with SetActive below.
        Assert.Empty(Log);

        copy.SetActive(true);
        Assert.Equal(["wake row, label ready: True"], Log);
    }
}
