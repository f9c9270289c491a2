/*
 * Guards against instantiation cost growing with the size of the tree it happens under. The same
 * 81-node template is instantiated below a nearly empty parent and below one with 4000 children,
 * the best times are compared, and a wake count confirms the work was really done.
 */
using System.Diagnostics;

namespace Quillon.Engine.Tests.Runtime;

public sealed class InstantiateCostTests : EngineTest
{
    private sealed class Marker : SceneComponent
    {
        /// <summary>
        /// Static and shared by all markers, so it must be zeroed right before the runs being
        /// counted.
        /// </summary>
        public static int Woken;
        protected internal override void Wake() => Woken++;
    }

    private static SceneObject Tree(string name, int children, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<Marker>();
        for (var i = 0; i < children; i++) new SceneObject($"{name} {i}", root.Transform).AddComponent<Marker>();
        return root;
    }

    /// <summary>Fastest of a few runs, so a busy machine does not decide the comparison.</summary>
    private static TimeSpan Fastest(Template template, Transform parent)
    {
        var best = TimeSpan.MaxValue;
        for (var run = 0; run < 5; run++)
        {
            var watch = Stopwatch.StartNew();
            // The copies stay under the parent, so five more cards hang there after each call of
            // this method.
            Templates.Instantiate(template, parent);
            watch.Stop();
            if (watch.Elapsed < best) best = watch.Elapsed;
        }
        return best;
    }

    [Fact]
    public void InstantiatingUnderALargeTreeCostsAboutTheSameAsUnderAnEmptyOne()
    {
        Templates.Register("Popups/Card", () => Tree("card", 80));
        var template = Assets.Load<Template>("Popups/Card")!;
        var empty = new SceneObject("empty canvas");
        var large = Tree("large canvas", 4000);
        Fastest(template, empty.Transform); // warm up the code paths
        // Discards the wakes of the large tree and of the warm-up.
        Marker.Woken = 0;

        var underEmpty = Fastest(template, empty.Transform);
        var underLarge = Fastest(template, large.Transform);

        // Two measurements of 5 runs with 81 markers per card (root plus 80 children) give 810
        // wakes.
        Assert.Equal(10 * 81, Marker.Woken);
        // The fixed 2 ms absorbs timer noise on short runs: with 1 ms under the empty parent, the
        // limit is 6 ms.
        Assert.True(underLarge < underEmpty * 4 + TimeSpan.FromMilliseconds(2), $"under the large tree {underLarge.TotalMilliseconds} ms, under an empty one {underEmpty.TotalMilliseconds} ms");
    }
}
