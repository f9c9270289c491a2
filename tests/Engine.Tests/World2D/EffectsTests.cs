/*
 * Checks the visual side of the 2D world: particle bursts, material floats, disc masks and the
 * draw list a WorldFrame builds for a camera. The burst tests advance time by hand through Host,
 * in steps of 0.02 seconds, so distances and lifetimes can be worked out exactly. The draw list
 * tests create sprites, call Collect and read the names back from the first pass. There the
 * sorting layer decides first, then the sorting order, then depth, with larger z drawn earlier.
 */
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Engine.Tests.World2D;

public class EffectsTests : EngineTest
{
    [Fact]
    public void A_burst_throws_its_particles_from_its_position_and_ends_after_their_lifetime()
    {
        var burst = new SceneObject("miss").AddComponent<ParticleBurst>();
        burst.Transform.LocalPosition = new Vector3(2, -3, 0);
        burst.Count = 8;
        burst.Lifetime = 0.5f;
        // Without gravity a particle flies straight, so its distance from the start is just its
        // speed times the elapsed time.
        burst.Gravity = Vector2.Zero;

        burst.Play();
        Assert.True(burst.IsPlaying);
        Assert.All(burst.Alive.ToArray(), p => Assert.Equal(new Vector2(2, -3), p.Position));
        // 15 steps of 0.02 make 0.3 seconds, still inside the lifetime of 0.5, so all eight
        // particles must be alive.
        Host.StepFrames(15, 0.02);
        var reach = burst.Alive.ToArray().Select(p => Vector2.Distance(p.Position, new Vector2(2, -3))).ToList();

        Assert.Equal(8, reach.Count);
        // After 0.3 seconds the bounds stand for start speeds between half of Speed and the full
        // Speed. The 1e-3 on both sides absorbs float error from the summed steps.
        Assert.All(reach, r => Assert.InRange(r, 0.3 * burst.Speed * 0.5 - 1e-3, 0.3 * burst.Speed + 1e-3));
        // Eleven more steps bring the total to 0.52 seconds, just past the lifetime.
        Host.StepFrames(11, 0.02);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Bursts_with_the_same_seed_repeat_exactly()
    {
        // Both runs share one host, and the first burst still exists while the second plays. Equal
        // positions therefore show that a burst's random numbers come from its own seed and not
        // from a sequence shared between bursts.
        Vector2[] Run()
        {
            var burst = new SceneObject("b").AddComponent<ParticleBurst>();
            burst.Seed = 7;
            burst.Play();
            Host.StepFrames(5, 0.02);
            return burst.Alive.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Material_floats_are_read_back_by_name_or_by_an_id_that_stays_the_same()
    {
        var id = Material.PropertyToId("_Radius");
        var material = new Material("mask");
        material.SetFloat(id, 0.4f);
        material.SetFloat("_Radius2", 0.25f);

        // A new host is created between writing and reading, so both the name-to-id table and the
        // values in the material have to outlive a change of host.
        EngineHost.Create(new EngineHostOptions());

        Assert.Equal(id, Material.PropertyToId("_Radius"));
        Assert.NotEqual(id, Material.PropertyToId("_Radius2"));
        // The value set by id is read by name and the other way round, so both routes must reach
        // the same slot. A float that was never set reads as 0.
        Assert.Equal((0.4f, 0.25f, 0f), (material.GetFloat("_Radius"), material.GetFloat(Material.PropertyToId("_Radius2")), material.GetFloat("_Other")));
    }

    [Fact]
    public void A_disc_mask_places_each_disc_by_its_offset_and_sizes_it_from_its_float()
    {
        var mask = new SceneObject("tips").AddComponent<DiscMaskRenderer>();
        mask.Transform.LocalPosition = new Vector3(1, 2, 0);
        // The material float is multiplied by this to give a world radius: 0.3 * 10 = 3 and 0.5 *
        // 10 = 5.
        mask.WorldUnitsPerRadius = 10;
        mask.Discs.Add(new MaskDisc(Vector2.Zero, "_Radius"));
        mask.Discs.Add(new MaskDisc(new Vector2(0, -12.6f), "_Radius2"));
        mask.Material.SetFloat("_Radius", 0.3f);
        mask.Material.SetFloat("_Radius2", 0.5f);

        var discs = mask.WorldDiscs().ToList();

        Assert.Equal(new Vector2(1, 2), discs[0].Centre);
        Assert.Equal(3, discs[0].Radius, 4);
        // Offsets are relative to the object: 2 + -12.6 = -10.6.
        Assert.Equal(-10.6f, discs[1].Centre.Y, 4);
        Assert.Equal(5, discs[1].Radius, 4);
    }

    [Fact]
    public void A_camera_gathers_the_sprites_of_its_layers_in_sorting_order()
    {
        var camera = new SceneObject("camera").AddComponent<Camera2D>();
        camera.CullingMask = 1 << LayerMask.Screen1Layer;
        var texture = new TextureData("t", 1, 1, new byte[4]);
        var sprite = new Sprite("s", texture, new System.Drawing.RectangleF(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        // An object's Layer and a renderer's SortingLayer are separate: the first is tested
        // against the camera's culling mask, the second only orders what is drawn.
        SpriteRenderer Make(string name, int layer, int order, float z, int objectLayer = LayerMask.Screen1Layer)
        {
            var node = new SceneObject(name) { Layer = objectLayer };
            node.Transform.LocalPosition = new Vector3(0, 0, z);
            var renderer = node.AddComponent<SpriteRenderer>();
            (renderer.Sprite, renderer.SortingLayer, renderer.SortingOrder) = (sprite, layer, order);
            return renderer;
        }
        // The sprites are made in a different order from the expected one, so creation order alone
        // can't pass the test. "far" and "near" tie on layer and order, and z 3 is drawn before z
        // -1 so that the nearer one ends up on top.
        Make("front layer", 1, 0, 0);
        Make("near", 0, 5, -1);
        Make("far", 0, 5, 3);
        Make("first", 0, 0, 0);
        // This one is dropped by the culling mask, while the next passes the mask but sits at x
        // 100, outside the camera's view.
        Make("hidden layer", 0, 0, 0, LayerMask.Screen2Layer);
        Make("outside", 0, 0, 0).Transform.LocalPosition = new Vector3(100, 0, 0);

        var frame = new WorldFrame();
        frame.Collect(Host);

        var pass = frame.Passes[0];
        Assert.Equal(["first", "far", "near", "front layer"], Enumerable.Range(0, pass.Count).Select(i => pass[i].SceneObject.Name));
    }
    /// <summary>
    /// Every case starts from a, b, c with orders 0, 0, 1. In "nearer", a moves to z -1 and goes
    /// behind b in the list, but stays before c because the sorting order outranks depth.
    /// </summary>
    public static TheoryData<string, string[]> KeyChanges => new()
    {
        { "order", ["b", "c", "a"] },
        { "nearer", ["b", "a", "c"] },
        { "layer", ["b", "c", "a"] },
        { "disabled", ["b", "c"] },
        { "added", ["d", "a", "b", "c"] },
    };

    /// <summary>A frame reuses the last order only while nothing it sorts by has changed.</summary>
    [Theory]
    [MemberData(nameof(KeyChanges))]
    public void A_changed_sorting_key_between_frames_reorders_the_draw_list(string change, string[] expected)
    {
        new SceneObject("camera").AddComponent<Camera2D>();
        var texture = new TextureData("t", 1, 1, new byte[4]);
        var sprite = new Sprite("s", texture, new System.Drawing.RectangleF(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        SpriteRenderer Make(string name, int order)
        {
            var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
            (renderer.Sprite, renderer.SortingOrder) = (sprite, order);
            return renderer;
        }
        // a and b tie on every sorting key, and the "added" case expects them in the order they
        // were made.
        var a = Make("a", 0);
        Make("b", 0);
        Make("c", 1);
        var frame = new WorldFrame();
        frame.Collect(Host);
        // The second Collect runs with nothing changed, so the frame has an order it could reuse.
        // The change below must then make it sort again.
        frame.Collect(Host);

        switch (change)
        {
            case "order": a.SortingOrder = 2; break;
            case "nearer": a.Transform.LocalPosition = new Vector3(0, 0, -1); break;
            case "layer": a.SortingLayer = 1; break;
            case "disabled": a.Enabled = false; break;
            case "added": Make("d", -1); break;
        }
        frame.Collect(Host);

        var pass = frame.Passes[0];
        Assert.Equal(expected, Enumerable.Range(0, pass.Count).Select(i => pass[i].SceneObject.Name));
    }
}
