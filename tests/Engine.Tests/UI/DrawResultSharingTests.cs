/*
 * Checks that UI meshes and text layouts outlive the canvas they were first made for, so that an
 * identical screen gets the same objects back. MakeScreen builds a canvas of boxes and labels and
 * steps one frame, Unload destroys the canvases and steps again, and the first two tests compare
 * what comes out on either side of that pair. The last test drives DrawResultCache directly with a
 * small limit.
 */
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

/// <summary>A screen made again, as a level's reload makes its interface, draws what the last one made.</summary>
public sealed class DrawResultSharingTests : UITest
{
    private const int Images = 12;

    private List<TextLabel> MakeScreen()
    {
        var canvas = MakeCanvas();
        // Height and red both change with i (box 3 is 60 by 63 with red 0.25), so the twelve boxes
        // all look different.
        for (var i = 0; i < Images; i++)
            MakeBox("box" + i, canvas.Transform, new Vector2(100 + i * 70, 300 + i * 40), new Vector2(60, 60 + i)).GetComponent<Image>()!.Color = new Rgba(i / 12f, 0.5f, 0.5f);
        var labels = new List<TextLabel>();
        foreach (var text in (string[])["01:59", "Level 12"])
        {
            var node = new SceneObject(text, canvas.Transform);
            node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 90), new Vector2(0, labels.Count * 100));
            var label = node.AddComponent<TextLabel>();
            label.Text = text;
            labels.Add(label);
        }
        Host.Step(1.0 / 60);
        return labels;
    }

    private void Unload()
    {
        foreach (var canvas in World.FindAll<Canvas>()) EngineObject.Destroy(canvas.SceneObject);
        Host.Step(1.0 / 60);
    }

    [Fact]
    public void AScreenMadeAgainDrawsWithTheMeshesAndLayoutsOfTheFirstAndAllocatesAlmostNothing()
    {
        var firstLabels = MakeScreen();
        var items = new List<UIDrawItem>();
        UIDrawList.Build(items);
        // Copied out now, because the second build refills the same list.
        var firstMeshes = items.OfType<UIMesh>().ToList();
        var firstLayouts = firstLabels.Select(label => label.Layout()).ToList();
        Unload();

        var labels = MakeScreen();
        // The counter covers this thread alone, and reusing the grown list keeps its growth out of
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        UIDrawList.Build(items);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Images, firstMeshes.Count);
        // Compared by reference, since equal but newly made meshes would defeat the point.
        Assert.Equal(firstMeshes, items.OfType<UIMesh>(), ReferenceEqualityComparer.Instance);
        Assert.Equal(firstLayouts, labels.Select(label => label.Layout()), ReferenceEqualityComparer.Instance);
        // Only the two texts' draw items are new; each mesh made again would be a few hundred bytes.
        Assert.InRange(allocated, 0, 512);
    }

    [Fact]
    public void ANewMeasurerLaysTheSameTextOutAgain()
    {
        var before = MakeScreen()[0].Layout().ContentSize.X;
        Unload();

        UIBackend.Measurer = new WideMeasurer();
        var after = MakeScreen()[0].Layout().ContentSize.X;

        // Five characters at size 36 give 180, which a layout kept from the earlier measurer would
        // not match.
        Assert.Equal(new WideMeasurer().Width("01:59", UIFonts.Body, 36, false), after);
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void TheCacheForgetsEverythingOnceFullSoItNeverGrowsPastItsLimit()
    {
        var cache = new DrawResultCache<int, string>(limit: 3);
        // The fourth add goes past the limit of three: key 1 is lost, yet key 4 must be kept.
        foreach (var key in (int[])[1, 2, 3, 4]) cache.Add(key, "v" + key);

        Assert.False(cache.TryGet(1, out _));
        Assert.True(cache.TryGet(4, out var kept));
        Assert.Equal("v4", kept);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float Width(string text, string font, float size, bool bold) => text.Length * size;

        public float LineHeight(string font, float size) => size;
    }
}
