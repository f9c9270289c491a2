/*
 * Builds a synthetic drawing, physics and animation load for the frame benchmark.
 * `BenchScenes.Register` binds `Build` to a scene name together with the sprite count from the
 * command line. `Build` runs once and leaves the camera, the sprites and a `PointQueries`
 * component behind; from then on the engine's updates drive the work. Sprites and query points are
 * drawn from the same view rectangle, and both random sources have fixed seeds, so runs with equal
 * counts are comparable.
 */
using System.Drawing;
using System.Numerics;
using Quillon.Engine;

namespace Quillon.App.Bench;

/// <summary>
/// The benchmark's stand-in for a level: 2000 sprites or as many as asked for, 200 colliders hit by 60
/// point queries a frame, and 100 sprites moved by looping animators, all seen through one full-screen camera.
/// </summary>
internal static class StressScene
{
    public const int DefaultSpriteCount = 2000;
    public const int ColliderCount = 200;
    public const int AnimatedCount = 100;
    public const int QueriesPerFrame = 60;
    private const float ViewHalfHeight = 8;
    /// <summary>
    /// Portrait 9:16 view: 8 * 9 / 16 = 4.5 units to each side of the centre.
    /// </summary>
    private const float ViewHalfWidth = ViewHalfHeight * 9 / 16;

    public static void Build(Scene scene, int spriteCount)
    {
        // Each sprite takes x, y and rotation from this one sequence, so an added or reordered
        // draw shifts the whole layout and its timings.
        var random = new Random(1234);
        var camera = new SceneObject("camera").AddComponent<Camera2D>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.ClearColor = new Rgba(0.12f, 0.14f, 0.2f);
        camera.IsMain = true;

        // The four colours share one texture, so mixing them within a sorting order forces no
        // texture switch.
        var sprites = BenchScenes.Squares("tiles", 0.4f, (240, 120, 90), (90, 200, 120), (100, 140, 240), (240, 220, 100));
        var controller = AnimatedController();
        for (int i = 0; i < spriteCount; i++)
        {
            var node = new SceneObject("sprite " + i);
            node.Transform.LocalPosition = new Vector3(RandomX(random), RandomY(random), 0);
            node.Transform.LocalRotation = random.NextSingle() * 360;
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites[i % sprites.Length];
            renderer.SortingOrder = i % 7;
            // Colliders go to the first 200 sprites and animators to the last 100. Below 300
            // sprites the two ranges overlap: with 250, sprites 150 to 199 carry both.
            if (i < ColliderCount) AddCollider(node, i);
            if (i >= spriteCount - AnimatedCount) node.AddComponent<Animator>().Controller = controller;
        }
        new SceneObject("queries").AddComponent<PointQueries>();
    }

    /// <summary>
    /// Maps [0, 1) to [-4.5, 4.5).
    /// </summary>
    private static float RandomX(Random random) => (random.NextSingle() * 2 - 1) * ViewHalfWidth;

    private static float RandomY(Random random) => (random.NextSingle() * 2 - 1) * ViewHalfHeight;

    private static void AddCollider(SceneObject node, int index)
    {
        // Cycling by index splits 200 colliders into 67 circles, 67 boxes and 66 triangles.
        switch (index % 3)
        {
            case 0:
                node.AddComponent<CircleCollider2D>().Radius = 0.25f;
                break;
            case 1:
                node.AddComponent<BoxCollider2D>();
                break;
            default:
                var polygon = node.AddComponent<PolygonCollider2D>();
                polygon.PathCount = 1;
                polygon.SetPath(0, [new(-0.2f, -0.2f), new(0.2f, -0.2f), new(0, 0.25f)]);
                break;
        }
    }

    private static AnimatorController AnimatedController()
    {
        var controller = new AnimatorController("bench");
        // Each curve ends where it began, a full turn counting as none, so the two-second loop has
        // no visible jump.
        controller.AddState("sway", new AnimationClip("sway", 2) { Loop = true }
            .Scale("", (0, Vector3.One), (1, new Vector3(1.5f, 1.5f, 1)), (2, Vector3.One))
            .Rotation("", (0, 0), (2, 360))
            .Alpha("", (0, 1), (1, 0.4f), (2, 1)));
        return controller;
    }

    /// <summary>Asks the physics for what lies under 60 points every frame, reusing one result list.</summary>
    private sealed class PointQueries : SceneComponent
    {
        /// <summary>
        /// Sized for a point that hits every collider, so the list need not grow during timed
        /// frames.
        /// </summary>
        private readonly List<Collider2D> hits = new(ColliderCount);
        private readonly Random random = new(99);

        protected override void Update()
        {
            for (int i = 0; i < QueriesPerFrame; i++)
                Physics2D.OverlapPointNonAlloc(new Vector2(RandomX(random), RandomY(random)), hits);
        }
    }
}
