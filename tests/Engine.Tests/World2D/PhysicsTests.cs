/*
 * Exercises 2D colliders, point queries and rigid bodies through the public scene API. Most tests
 * build a few scene objects, ask Physics2D which colliders hold a point, and compare names or
 * references with the answer worked out by hand. Several query once, change a transform or a
 * shape, and query again without stepping the host, so a result kept from the first query would
 * show up as a wrong answer. The last test instead uses each collider's own OverlapPoint as the
 * reference for the world query, over many generated shapes. Only the rigid body test advances
 * time.
 */
using System.Drawing;
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Engine.Tests.World2D;

public class PhysicsTests : EngineTest
{
    /// <summary>
    /// Corners run anticlockwise around the origin, half a unit out on each axis. Tests scale this
    /// array or pass it to SetPath as it is, and the expected points depend on these extents.
    /// </summary>
    private static readonly Vector2[] UnitSquare = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>
    /// A polygon (unit square, offset 1 to the right) on a child rotated 90 degrees and scaled 2x, under a
    /// parent at (10, 0) scaled 2x: the offset turns to (0, 1), so the square's world centre is (10, 2),
    /// with a half extent of 1 on each axis.
    /// A circle on Screen2 at (0, 0) radius 1, and a disabled box at (0, 5).
    /// </summary>
    private void BuildWorld()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("polygon", parent.Transform) { Layer = LayerMask.Screen1Layer };
        child.Transform.LocalRotation = 90;
        var polygon = child.AddComponent<PolygonCollider2D>();
        polygon.PathCount = 1;
        polygon.SetPath(0, UnitSquare);
        // The offset is in the child's own space: 90 degrees turns (1, 0) into (0, 1), the
        // parent's scale makes that (0, 2), and its position moves it to (10, 2). The same scale
        // turns the square's half side of 0.5 into 1.
        polygon.Offset = new Vector2(1, 0);

        var circle = new SceneObject("circle") { Layer = LayerMask.Screen2Layer }.AddComponent<CircleCollider2D>();
        circle.Radius = 1;

        var boxObject = new SceneObject("disabled box");
        boxObject.Transform.LocalPosition = new Vector3(0, 5, 0);
        boxObject.AddComponent<BoxCollider2D>().Enabled = false;
    }

    /// <summary>
    /// The polygon covers x 9 to 11 and y 1 to 3, so (10.9, 2.9) is just inside and (10, 0.9) just
    /// below. The point (0.8, 0.8) is about 1.13 from the circle's centre, beyond its radius of 1,
    /// while (0.5, 0.5) is about 0.71 away.
    /// </summary>
    public static TheoryData<float, float, string, string> Queries => new()
    {
        // x, y, mask layers ("" = everything), expected hits
        { 10, 2, "", "polygon" },
        { 10.9f, 2.9f, "", "polygon" },
        { 11.1f, 2, "", "" },          // just outside the scaled, rotated square
        { 10, 0.9f, "", "" },
        { 12, 0, "", "" },             // where the square would be without the rotation
        { 10, 2, "Screen2", "" },      // masked out
        { 10, 2, "Screen1,Screen2", "polygon" },
        { 0.5f, 0.5f, "Screen2", "circle" },
        { 0.8f, 0.8f, "", "" },        // inside the circle's box, outside the circle
        { 0, 5, "", "" },              // the disabled box
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Point_queries_apply_world_transforms_masks_and_enabled_flags(float x, float y, string layers, string expected)
    {
        BuildWorld();
        var mask = layers.Length == 0 ? LayerMask.Everything : LayerMask.GetMask(layers.Split(','));

        var hits = Physics2D.OverlapPointAll(new Vector2(x, y), mask).Select(c => c.SceneObject.Name);

        // Joining the names checks the count as well: no hit gives an empty string, and an
        // unexpected second collider would add a comma and its name.
        Assert.Equal(expected, string.Join(",", hits));
    }

    [Fact]
    public void A_deactivated_object_or_disabled_collider_stops_being_hit_and_comes_back_when_enabled()
    {
        var circle = new SceneObject("c").AddComponent<CircleCollider2D>();
        circle.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        circle.SceneObject.SetActive(true);
        // Getting the same collider back here shows that reactivation worked, so the null after
        // the next change can only come from Enabled.
        Assert.Same(circle, Physics2D.OverlapPoint(Vector2.Zero));
        circle.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Hits_come_nearest_z_first_then_the_collider_made_last_first()
    {
        var picture = new SceneObject("picture").AddComponent<BoxCollider2D>();
        picture.Size = new Vector2(10, 10);
        // Made after the picture at the same z of 0, so it must win the tie although the picture
        // is larger and was there first.
        var difference = new SceneObject("difference").AddComponent<CircleCollider2D>();
        var far = new SceneObject("far");
        far.Transform.LocalPosition = new Vector3(0, 0, 5);
        far.AddComponent<CircleCollider2D>();
        var near = new SceneObject("near");
        near.Transform.LocalPosition = new Vector3(0, 0, -1);
        near.AddComponent<CircleCollider2D>();

        var hits = Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.SceneObject.Name);

        // The z values in this order are -1, 0, 0 and 5; creation order decides only between the
        // two at 0. The single-hit query below must agree with the first entry of this list.
        Assert.Equal(["near", "difference", "picture", "far"], hits);
        Assert.Equal("near", Physics2D.OverlapPoint(Vector2.Zero)!.SceneObject.Name);
    }

    [Fact]
    public void A_box_takes_the_bounds_of_the_sprite_its_object_shows_else_one_by_one()
    {
        // 200x100 pixels at 100 per unit, pivot at the bottom-left corner: 2x1 units, centred at (1, 0.5).
        var sprite = new Sprite("s", new TextureData("t", 200, 100, new byte[200 * 100 * 4]), new RectangleF(0, 0, 200, 100), Vector2.Zero);
        var shown = new SceneObject("shown");
        shown.AddComponent<SpriteRenderer>().Sprite = sprite;
        // Added once the renderer already shows its sprite. Keep that order, as the test covers
        // only a box that finds a sprite on its object.
        var box = shown.AddComponent<BoxCollider2D>();
        var plain = new SceneObject("plain").AddComponent<BoxCollider2D>();

        Assert.Equal((new Vector2(2, 1), new Vector2(1, 0.5f)), (box.Size, box.Offset));
        Assert.Equal((Vector2.One, Vector2.Zero), (plain.Size, plain.Offset));
        // The box spans x 0 to 2 and y 0 to 1, so this point is inside only if the offset was
        // taken along with the size. A 2 by 1 box centred on the pivot would end at x 1.
        Assert.True(box.OverlapPoint(new Vector2(1.9f, 0.9f)));
        Assert.False(box.OverlapPoint(new Vector2(-0.1f, 0.5f)));
    }

    [Fact]
    public void A_polygon_starts_without_paths_and_takes_a_sprites_physics_shapes()
    {
        // The second shape is a triangle well away from the square, so a hit inside it cannot come
        // from the first path.
        List<Vector2[]> shapes = [UnitSquare, [new(3, 0), new(4, 0), new(3, 1)]];
        var sprite = new Sprite("s", new TextureData("t", 4, 4, new byte[64]), new RectangleF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), physicsShapes: shapes);
        var polygon = new SceneObject("p").AddComponent<PolygonCollider2D>();
        Assert.Equal(0, polygon.PathCount);
        Assert.False(polygon.OverlapPoint(Vector2.Zero));

        Assert.True(polygon.ShapeFromSprite(sprite));

        Assert.Equal(2, polygon.PathCount);
        Assert.Equal(shapes[1], polygon.GetPath(1));
        // Inside the triangle, whose slanted side is x + y = 4: here the sum is 3.4.
        Assert.True(polygon.OverlapPoint(new Vector2(3.2f, 0.2f)));
        // A sprite made without physics shapes gives the polygon nothing to take, which is
        // reported as false.
        Assert.False(new SceneObject("q").AddComponent<PolygonCollider2D>().ShapeFromSprite(
            new Sprite("bare", sprite.Texture, sprite.Rect, sprite.Pivot)));
    }

    [Fact]
    public void A_path_inside_another_cuts_a_hole()
    {
        var polygon = new SceneObject("ring").AddComponent<PolygonCollider2D>();
        polygon.PathCount = 2;
        // The outer square reaches 2 units out and the inner one 0.5, so the origin is in both and
        // (1.5, 0) in the outer alone. Both paths wind the same way, so the hole must come from
        // the nesting and not from a reversed direction.
        polygon.SetPath(0, UnitSquare.Select(p => p * 4).ToArray());
        polygon.SetPath(1, UnitSquare);

        Assert.False(polygon.OverlapPoint(Vector2.Zero));
        Assert.True(polygon.OverlapPoint(new Vector2(1.5f, 0)));
    }

    [Fact]
    public void A_body_spun_by_torque_then_damped_comes_to_exactly_zero_and_stays_there()
    {
        var wheel = new SceneObject("wheel").AddComponent<Rigidbody2D>();
        wheel.AngularDamping = 0.5f;
        for (int frame = 0; frame < 60; frame++)
        {
            // Torque is added again before each step, for 60 steps of 0.02, or 1.2 seconds of
            // push.
            wheel.AddTorque(400);
            Host.Step(0.02);
        }
        // Read before the damping rises, so the later checks can prove that the wheel really was
        // turning and did not pass by resting from the start.
        var spinning = wheel.AngularVelocity;
        var turned = wheel.Transform.Rotation;
        wheel.AngularDamping *= 100;

        // Damping is now 50 and no torque is added. The comparison is with exactly 0, so a tiny
        // leftover spin fails once the 600 frames, 12 seconds, run out.
        Assert.True(Host.RunUntil(() => wheel.AngularVelocity == 0, maxFrames: 600, frameSeconds: 0.02));
        Assert.True(spinning > 100, $"spinning at {spinning}");
        Assert.True(turned > 0);
        var rest = wheel.Transform.Rotation;
        Host.StepFrames(10, 0.02);
        // Exact equality again: ten more frames must not move the angle at all.
        Assert.Equal((0f, rest), (wheel.AngularVelocity, wheel.Transform.Rotation));
    }

    [Fact]
    public void The_world_names_its_layers_on_every_new_host()
    {
        Assert.Equal(new[] { 0, 8, 9, 10 }, new[] { "Default", "Screen1", "Screen2", "StageObject" }.Select(LayerMask.NameToLayer));
        // An unknown name adds no bit and throws nothing, so the mask is 256 + 1024 = 1280.
        Assert.Equal((1 << 8) | (1 << 10), LayerMask.GetMask("Screen1", "StageObject", "NoSuchLayer"));
    }
    /// <summary>
    /// Where the box, at local (1, 0), ends up. Moving gives 4 + 1 = 5; turning by 90 degrees with
    /// scale 2 gives (0, 2); scaling gives 3 * 1 = 3. Reparenting keeps the local position, so it
    /// gives 7 + 1 = 8, and 7 + 3 + 1 = 11 through the inner object.
    /// </summary>
    public static TheoryData<string, float, float> Moves => new()
    {
        { "moved", 5, 0 },
        { "turned", 0, 2 },
        { "scaled", 3, 0 },
        { "reparented", 8, 0 },
        { "reparented deeper", 11, 0 },
    };

    /// <summary>A query sees where a collider is now, even when it or a parent changed since the last query in the same frame.</summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_query_follows_a_parent_changed_since_the_previous_query(string change, float x, float y)
    {
        var parent = new SceneObject("parent");
        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(7, 0, 0);
        var child = new SceneObject("box", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();
        // This query has to come before the change: it gives the physics world a chance to keep a
        // position that the change then makes stale.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(1, 0)));

        switch (change)
        {
            case "moved": parent.Transform.LocalPosition = new Vector3(4, 0, 0); break;
            case "turned": parent.Transform.LocalRotation = 90; parent.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "scaled": parent.Transform.LocalScale = new Vector3(3, 1, 1); break;
            case "reparented": child.Transform.SetParent(other.Transform); break;
            case "reparented deeper": child.Transform.SetParent(new SceneObject("inner", other.Transform) { Transform = { LocalPosition = new Vector3(3, 0, 5) } }.Transform); break;
        }

        // The old place must be empty as well, or a box found at both places would pass. Even
        // scaled by 3 it starts at x 1.5.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 0)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// With size (1, 4) the box at y 1.2 spans y -0.8 to 3.2 and so takes in (0, 3). The new path
    /// is shifted by the polygon's y of -1.2, so world (4, 5) is local (4, 6.2), just below the tip
    /// at (4, 7).
    /// </summary>
    public static TheoryData<string, float, float, string, string> ShapeChanges => new()
    {
        // change, query point, hit before, hit after
        { "radius", 2.5f, 0, "", "circle" },
        { "offset", 6, 0, "", "circle" },
        { "size", 0, 3, "", "box" },
        { "path", 4, 5, "", "polygon" },
        { "no paths", 0, -1.2f, "polygon", "" },
    };

    /// <summary>A query sees a collider's shape as it is now, even when it changed since the last query in the same frame.</summary>
    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void A_query_follows_a_shape_changed_since_the_previous_query(string change, float x, float y, string before, string after)
    {
        var circle = new SceneObject("circle").AddComponent<CircleCollider2D>();
        var box = new SceneObject("box").AddComponent<BoxCollider2D>();
        // Box and polygon sit 1.2 above and below the circle, which keeps the three apart so that
        // a query point meets one shape at most.
        box.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var polygon = new SceneObject("polygon").AddComponent<PolygonCollider2D>();
        polygon.Transform.LocalPosition = new Vector3(0, -1.2f, 0);
        polygon.PathCount = 1;
        polygon.SetPath(0, UnitSquare);
        // No hit becomes an empty string, matching the table. The local function reads the world
        // afresh on each call, before and after the change.
        string HitAt() => Physics2D.OverlapPoint(new Vector2(x, y))?.SceneObject.Name ?? "";
        Assert.Equal(before, HitAt());

        switch (change)
        {
            case "radius": circle.Radius = 3; break;
            case "offset": circle.Offset = new Vector2(6, 0); break;
            case "size": box.Size = new Vector2(1, 4); break;
            case "path": polygon.SetPath(0, [new(3, 4), new(5, 4), new(4, 7)]); break;
            default: polygon.PathCount = 0; break;
        }

        Assert.Equal(after, HitAt());
    }

    /// <summary>
    /// Random nested, turned and unevenly scaled shapes, some degenerate (a zero or a huge scale on one axis,
    /// a negative size or radius), asked about points near their outlines and points that are not finite
    /// numbers: a query finds exactly the colliders whose own shape test holds the point.
    /// </summary>
    [Fact]
    public void A_query_finds_exactly_what_each_shape_holds_near_its_edges_and_under_degenerate_transforms()
    {
        // A fixed seed gives the same shapes on each run. Adding, removing or reordering a draw
        // changes all the shapes and points that follow it.
        var random = new Random(7);
        float Between(float low, float high) => low + random.NextSingle() * (high - low);
        var colliders = new List<Collider2D>();
        Transform? parent = null;
        for (var i = 0; i < 60; i++)
        {
            // Each fourth node is a root and the others hang from the node before, giving chains
            // of four. Odd scales are thus inherited: node 13 has zero width and passes it on to
            // 14 and 15.
            var node = new SceneObject("c" + i, i % 4 == 0 ? null : parent);
            node.Transform.LocalPosition = new Vector3(Between(-20, 20), Between(-20, 20), Between(-1, 1));
            node.Transform.LocalRotation = Between(0, 360);
            // Nodes ending in 3 collapse on x, those ending in 7 stretch to 2000, and those ending
            // in 1 or 6 are mirrored.
            node.Transform.LocalScale = (i % 10) switch
            {
                3 => new Vector3(0, 1, 1),
                7 => new Vector3(2000, 0.5f, 1),
                _ => new Vector3(Between(0.3f, 3) * (i % 5 == 1 ? -1 : 1), Between(0.3f, 3), 1),
            };
            parent = node.Transform;
            // The kind repeats by 3 and the special scales by 10, so over 60 nodes each kind meets
            // the zero scale and the huge scale twice.
            Collider2D collider = (i % 3) switch
            {
                0 => node.AddComponent<CircleCollider2D>(),
                1 => node.AddComponent<BoxCollider2D>(),
                _ => node.AddComponent<PolygonCollider2D>(),
            };
            switch (collider)
            {
                case CircleCollider2D circle: circle.Radius = Between(-1, 2); break;
                case BoxCollider2D box: box.Size = new Vector2(Between(-0.5f, 3), Between(0.1f, 3)); break;
                case PolygonCollider2D polygon:
                    polygon.PathCount = 1;
                    polygon.SetPath(0, [new(Between(-2, 0), Between(-2, 0)), new(Between(0, 2), Between(-2, 0)), new(Between(-1, 1), Between(0, 2))]);
                    break;
            }
            collider.Offset = new Vector2(Between(-1, 1), Between(-1, 1));
            colliders.Add(collider);
        }
        // Each outline point is tried as it is, a millionth further from and nearer to the world
        // origin, and nudged diagonally by 0.0001, where rounding could make the two tests
        // disagree. The 400 random points cover the wider area, and ToList draws them just once.
        var points = colliders.SelectMany(c => c.WorldOutlines()).SelectMany(outline => outline)
            .SelectMany(p => new[] { p, p * (1 + 1e-6f), p * (1 - 1e-6f), p + new Vector2(1e-4f, -1e-4f) })
            .Concat(Enumerable.Range(0, 400).Select(_ => new Vector2(Between(-80, 80), Between(-80, 80))))
            .Concat([new(float.NaN, 0), new(0, float.NaN), new(float.PositiveInfinity, 1), new(1, float.NegativeInfinity)])
            .ToList();

        var hit = 0;
        foreach (var point in points)
        {
            var found = Physics2D.OverlapPointAll(point);
            var exact = colliders.Where(c => c.OverlapPoint(point)).ToList();
            // Counts are compared before the sets because a set would hide a collider reported
            // twice.
            Assert.Equal(exact.Count, found.Count);
            Assert.Equal(exact.ToHashSet(), found.ToHashSet());
            hit += exact.Count;
        }
        // Guards against an empty success: if nearly all points missed everything, both sides
        // would agree without testing much.
        Assert.InRange(hit, points.Count / 10, int.MaxValue);
    }
}
