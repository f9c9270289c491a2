/*
 * Tests points by casting a ray towards larger X and flipping the result at each edge it crosses,
 * so an odd number of crossings means inside.
 */
namespace Quillon.LevelFormat;

public static class Polygon
{
    /// <summary>Even-odd test of a point against a closed polygon.</summary>
    public static bool Contains(IReadOnlyList<Vec2> points, Vec2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Comparing with > on both ends counts a shared corner once and skips horizontal
            // edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
