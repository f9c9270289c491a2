/*
 * Compares a level's data with its pictures and gathers readable problem messages, where an empty
 * list means the level passed. Validate runs two stages: picture and structure checks first, then
 * circle and pixel checks only if the first stage found nothing. The helpers share no state beyond
 * the rules and append to the list they are given. World units have Y pointing up, while pixel
 * rows count down.
 */
namespace Quillon.LevelFormat;

/// <summary>Checks a level file against its two pictures and lists every problem found.</summary>
public sealed class LevelValidator(ValidationRules rules)
{
    public IReadOnlyList<string> Validate(LevelFile level, RgbaImage picture1, RgbaImage picture2)
    {
        var problems = new List<string>();
        var scene = level.Scene;
        CheckPictures(scene, picture1, picture2, problems);
        CheckStructure(scene, problems);
        // The later checks index Pictures[0] and read both images at the same coordinates, so they
        // rely on the picture count and equal sizes proved above.
        if (problems.Count > 0)
            return problems;
        CheckCircles(scene, problems);
        CheckPixels(scene, picture1, picture2, problems);
        return problems;
    }

    private void CheckPictures(LevelSceneData scene, RgbaImage p1, RgbaImage p2, List<string> problems)
    {
        if (p1.Width < rules.MinPictureWidth || p1.Height < rules.MinPictureHeight)
            problems.Add($"picture is {p1.Width}x{p1.Height}, below {rules.MinPictureWidth}x{rules.MinPictureHeight}");
        if (p1.Width != p2.Width || p1.Height != p2.Height)
            problems.Add("the two pictures differ in size");
        // Allows half a pixel of rounding: 20 x 12 units at 80 pixels per unit must be a 1600 x
        // 960 picture.
        if (Math.Abs(p1.Width - scene.PictureSize.Width * scene.PixelsPerUnit) > 0.5
            || Math.Abs(p1.Height - scene.PictureSize.Height * scene.PixelsPerUnit) > 0.5)
            problems.Add("picture size does not match pictureSize x pixelsPerUnit");
        if (scene.Pictures.Count != 2)
            problems.Add("a level has exactly two pictures");
        else if (Math.Abs(scene.Pictures[1].Position.Y - scene.Pictures[0].Position.Y - rules.PictureOffsetY) > 1e-6)
            problems.Add($"picture 2 must lie {-rules.PictureOffsetY} units below picture 1");
    }

    private void CheckStructure(LevelSceneData scene, List<string> problems)
    {
        var count = scene.Differences.Count;
        if (count < rules.MinDifferences || count > rules.MaxDifferences)
            problems.Add($"{count} differences, expected {rules.MinDifferences} to {rules.MaxDifferences}");
        foreach (var d in scene.Differences)
        {
            // The order of these tests matters: the count checks keep Children[0] from throwing
            // when there are no children. A path with fewer than three points encloses no area, so
            // it is reported as missing.
            if (d.Children.Count == 0 || d.Children[0].Shapes.Count == 0 || d.Children[0].Shapes.Any(s => s.Count < 3))
                problems.Add($"{d.Name}: child 0 needs a hit shape");
            else if (d.Children[0].Shapes.Any(s => s.Count > rules.MaxShapePoints))
                problems.Add($"{d.Name}: a hit shape has more than {rules.MaxShapePoints} points");
            if (d.Circle.Radius <= 0)
                problems.Add($"{d.Name}: circle radius must be positive");
            if (string.IsNullOrWhiteSpace(d.FoundMark))
                problems.Add($"{d.Name}: no found-mark template");
        }
        // Tutorial targets refer to differences by name, so a duplicate name would be ambiguous.
        if (scene.Differences.Select(d => d.Name).Distinct().Count() != count)
            problems.Add("difference names must be unique");
        if (scene.Tutorial is { } tutorial)
        {
            if (tutorial.Targets.Count != 2 || tutorial.Targets.Distinct().Count() != 2)
                problems.Add("the tutorial needs two different targets");
            foreach (var name in tutorial.Targets.Where(t => scene.Differences.All(d => d.Name != t)))
                problems.Add($"tutorial target {name} is not a difference");
        }
    }

    private void CheckCircles(LevelSceneData scene, List<string> problems)
    {
        var half = new Vec2(scene.PictureSize.Width / 2, scene.PictureSize.Height / 2);
        var origin = scene.Pictures[0].Position;
        // Centres are taken relative to picture 1's centre, so the edge test can compare absolute
        // values with half the picture size.
        var circles = scene.Differences.Select(d => (d.Name, Centre: CircleCentre(d) - origin, d.Circle.Radius)).ToList();
        foreach (var (name, c, r) in circles)
        {
            // With a 20 x 12 picture and a margin of 0.5, a circle of radius 1 may sit at most 8.5
            // units sideways and 4.5 units up or down from the centre.
            if (Math.Abs(c.X) + r > half.X - rules.EdgeMargin || Math.Abs(c.Y) + r > half.Y - rules.EdgeMargin)
                problems.Add($"{name}: circle comes closer than {rules.EdgeMargin} units to the picture's edge");
        }
        for (var i = 0; i < circles.Count; i++)
        for (var j = i + 1; j < circles.Count; j++)
        {
            // Distance between the rims, negative when circles overlap: centres 3 apart with radii
            // 1.2 and 1.6 leave 0.2, which is below the default 0.3.
            var gap = (circles[i].Centre - circles[j].Centre).Length - circles[i].Radius - circles[j].Radius;
            if (gap < rules.MinCircleGap)
                problems.Add($"{circles[i].Name} and {circles[j].Name}: circles are {gap:0.00} units apart, below {rules.MinCircleGap}");
        }
    }

    private void CheckPixels(LevelSceneData scene, RgbaImage p1, RgbaImage p2, List<string> problems)
    {
        // Built once before the pixel loop. The index in this list also selects the entry in
        // visible and in scene.Differences, so the order must be kept.
        var shapes = scene.Differences.Select(WorldShapes).ToList();
        var visible = new int[shapes.Count];
        var unmarked = 0;
        var firstUnmarked = (X: 0, Y: 0);
        var ppu = (double)scene.PixelsPerUnit;
        var left = scene.Pictures[0].Position.X - scene.PictureSize.Width / 2;
        var top = scene.Pictures[0].Position.Y + scene.PictureSize.Height / 2;
        for (var y = 0; y < p1.Height; y++)
        for (var x = 0; x < p1.Width; x++)
        {
            var delta = p1.DeltaAt(p2, x, y);
            if (delta == 0)
                continue;
            // Tests the pixel's centre and flips Y. For a 20 x 12 picture at the origin with 80
            // pixels per unit, pixel (0,0) lies at (-9.99375, 5.99375).
            var world = new Vec2(left + (x + 0.5) / ppu, top - (y + 0.5) / ppu);
            // Where shapes of two differences overlap, the earlier difference gets the pixel.
            var hit = shapes.FindIndex(s => s.Any(poly => Polygon.Contains(poly, world)));
            if (hit < 0)
            {
                // Even a change of 1 in one channel counts as unmarked; the visibility threshold
                // applies only inside shapes.
                if (unmarked++ == 0)
                    firstUnmarked = (x, y);
            }
            else if (delta >= rules.VisibleDelta)
                visible[hit]++;
        }
        if (unmarked > 0)
            problems.Add($"{unmarked} changed pixels lie outside every hit shape (first at pixel {firstUnmarked.X},{firstUnmarked.Y})");
        // The minimum is an area, so it grows with the square of the resolution: 1500 at 80 pixels
        // per unit becomes about 2344 at 100.
        var minimum = rules.MinVisiblePixelsAt80 * (ppu / 80) * (ppu / 80);
        for (var i = 0; i < shapes.Count; i++)
        {
            if (visible[i] < minimum)
                problems.Add($"{scene.Differences[i].Name}: only {visible[i]} visibly changed pixels, below {minimum:0}");
        }
    }

    public static Vec2 CircleCentre(DifferenceData d) => d.Position + d.Circle.Offset;

    /// <summary>
    /// Flattens the paths of all children, not just child 0, into world units by adding positions;
    /// no rotation or scale is applied.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<Vec2>> WorldShapes(DifferenceData d) =>
        d.Children.SelectMany(child => child.Shapes.Select(shape =>
            (IReadOnlyList<Vec2>)shape.Select(p => d.Position + child.LocalPosition + p).ToList())).ToList();
}
