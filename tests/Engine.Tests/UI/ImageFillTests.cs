/*
 * Checks the mesh that a filled image puts in the draw list, both its shape and its freshness. The
 * radial test sets up one image from a row of data, steps a frame and asks whether sample points
 * lie inside the mesh's triangles, with Covers and Cross doing the geometry. The change test draws
 * once, alters one input, steps again and compares the two meshes. Both step a frame between
 * setting the image up and building the draw list.
 */
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class ImageFillTests : UITest
{
    // Points are shares of the image's rectangle, from its bottom-left corner; the image is twice as wide as tall.
    private static readonly Vector2[] Corners = [new(0.98f, 0.98f), new(0.02f, 0.98f), new(0.02f, 0.02f), new(0.98f, 0.02f)];

    /// <summary>
    /// Columns are method, origin, clockwise, amount, points to be covered and points to stay
    /// empty. Angles are those of the real 600 by 300 rectangle: in the Radial90 rows (0.9, 0.9) is
    /// 540 across and 270 up, about 27 degrees above the bottom edge, so a half fill of 45 degrees
    /// reaches it anticlockwise but not clockwise. The 0.999 row omits about a third of a degree,
    /// too narrow a gap to touch a corner point.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, Vector2[], Vector2[]> RadialFills => new()
    {
        // Radial360 from the bottom: a quarter turn clockwise is the lower left, anticlockwise the lower right.
        { FillMethod.Radial360, 0, true, 0.25f, [new(0.1f, 0.1f), new(0.45f, 0.05f)], [new(0.55f, 0.05f), new(0.1f, 0.9f), new(0.9f, 0.1f)] },
        { FillMethod.Radial360, 0, false, 0.25f, [new(0.9f, 0.1f), new(0.55f, 0.05f)], [new(0.45f, 0.05f), new(0.1f, 0.1f), new(0.9f, 0.9f)] },
        { FillMethod.Radial360, 2, true, 0.5f, [new(0.9f, 0.9f), new(0.9f, 0.1f)], [new(0.1f, 0.9f), new(0.1f, 0.1f)] },
        { FillMethod.Radial360, 1, true, 1f, Corners, [] },
        { FillMethod.Radial360, 3, false, 0.999f, Corners, [] },
        { FillMethod.Radial360, 0, true, 0f, [], [new(0.5f, 0.5f), new(0.1f, 0.1f)] },
        // Radial90 from the bottom-left corner: clockwise sweeps from the left edge, anticlockwise from the bottom edge.
        { FillMethod.Radial90, 0, true, 0.5f, [new(0.1f, 0.9f), new(0.2f, 0.7f)], [new(0.9f, 0.1f), new(0.9f, 0.9f)] },
        { FillMethod.Radial90, 0, false, 0.5f, [new(0.9f, 0.1f), new(0.9f, 0.9f)], [new(0.1f, 0.9f)] },
        { FillMethod.Radial90, 2, true, 1f, Corners[..3].Concat([new Vector2(0.98f, 0.3f)]).ToArray(), [] },
        // Radial180 from the bottom edge: clockwise fills the left half first, anticlockwise the right half.
        { FillMethod.Radial180, 0, true, 0.5f, [new(0.1f, 0.5f), new(0.45f, 0.9f)], [new(0.9f, 0.5f), new(0.55f, 0.9f)] },
        { FillMethod.Radial180, 0, false, 0.5f, [new(0.9f, 0.5f), new(0.55f, 0.9f)], [new(0.1f, 0.5f), new(0.45f, 0.9f)] },
        { FillMethod.Radial180, 1, true, 1f, Corners, [] },
    };

    [Theory]
    [MemberData(nameof(RadialFills))]
    public void ARadialFillCoversTheSweptShareOfItsRectangle(FillMethod method, int origin, bool clockwise, float amount, Vector2[] covered, Vector2[] uncovered)
    {
        var canvas = MakeCanvas();
        var image = MakeBox("fill", canvas.Transform, new Vector2(540, 960), new Vector2(600, 300)).GetComponent<Image>()!;
        (image.Type, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount) = (ImageType.Filled, method, origin, clockwise, amount);
        Host.Step(1.0 / 60);
        // Amount 0 must also give exactly one mesh, since Single rejects an empty list; its
        // emptiness is judged by coverage below.
        var mesh = Assert.IsType<UIMesh>(Assert.Single(UIDrawList.Build()));
        var rect = image.Transform.GetLocalRect();
        // A share of (0.1, 0.1) is 60 right and 30 up from Min, then goes to the screen, the space
        // of the mesh positions.
        Vector2 OnScreen(Vector2 share) => image.Transform.LocalToScreen(rect.Min + share * rect.Size);

        Assert.All(covered, share => Assert.True(Covers(mesh, OnScreen(share)), $"{share} should be filled"));
        Assert.All(uncovered, share => Assert.False(Covers(mesh, OnScreen(share)), $"{share} should be empty"));
        var bounds = Rect.Bounds(image.Transform.GetScreenCorners());
        // Sample points cannot reveal a mesh that overshoots the image, so the vertices are
        // checked too, with 0.01 of slack for rounding.
        Assert.All(mesh.Triangles, v => Assert.True(Inflate(bounds, 0.01f).Contains(v.Position), $"{v.Position} lies outside the image"));
    }

    private static Rect Inflate(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static bool Covers(UIMesh mesh, Vector2 point)
    {
        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.Triangles[i].Position, mesh.Triangles[i + 1].Position, mesh.Triangles[i + 2].Position);
            var (d1, d2, d3) = (Cross(a, b, point), Cross(b, c, point), Cross(c, a, point));
            var hasNegative = d1 < 0 || d2 < 0 || d3 < 0;
            var hasPositive = d1 > 0 || d2 > 0 || d3 > 0;
            // Signs that agree mean inside, whichever way the triangle winds, and a zero on an
            // edge counts as covered. For (0,0), (2,0), (0,2) the point (0.5, 0.5) gives 1, 2, 1,
            // while (2, 2) gives 4, -4, 4. The area test drops flat triangles, which give three
            // zeros for points in line with them.
            if (!(hasNegative && hasPositive) && Math.Abs(Cross(a, b, c)) > 1e-6f) return true;
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of a, b, p: the sign tells on which side of the line from a to b the
    /// point lies.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    public static TheoryData<string> ImageChanges => ["colour", "fill", "size", "moved", "group alpha", "sprite"];

    /// <summary>Frames without changes may give back last frame's mesh, so every input must still reach the next one.</summary>
    [Theory]
    [MemberData(nameof(ImageChanges))]
    public void A_change_to_an_image_reaches_the_next_draw_list(string change)
    {
        var canvas = MakeCanvas();
        var node = MakeBox("image", canvas.Transform, new Vector2(540, 960), new Vector2(600, 300));
        var image = node.GetComponent<Image>()!;
        (image.Type, image.FillMethod) = (ImageType.Filled, FillMethod.Horizontal);
        Host.Step(1.0 / 60);
        var before = Assert.IsType<UIMesh>(Assert.Single(UIDrawList.Build()));
        // With no frame or change in between, a second build must return the same instance, so a
        // stale mesh is a real possibility for the cases below.
        Assert.Same(before, Assert.Single(UIDrawList.Build()));

        switch (change)
        {
            case "colour": image.Color = new Rgba(1, 0, 0); break;
            case "fill": image.FillAmount = 0.5f; break;
            case "size": node.Transform.EnsureRect().SizeDelta = new Vector2(300, 300); break;
            case "moved": node.Transform.EnsureRect().AnchoredPosition += new Vector2(10, 0); break;
            // The group sits on the canvas, so this change has to reach the image from its parent.
            case "group alpha": canvas.AddComponent<UIGroup>().Alpha = 0.5f; break;
            case "sprite": image.Sprite = new Sprite("s", new TextureData("t", 2, 2, new byte[16]), new System.Drawing.RectangleF(0, 0, 1, 1), new Vector2(0.5f, 0.5f)); break;
        }
        Host.Step(1.0 / 60);

        var after = Assert.IsType<UIMesh>(Assert.Single(UIDrawList.Build()));
        // Compares vertex contents, so a rebuilt but identical mesh would fail.
        Assert.NotEqual(before.Triangles, after.Triangles);
        // Cases that set no sprite expect a null texture.
        Assert.Equal(image.Sprite?.Texture, after.Texture);
    }
}
