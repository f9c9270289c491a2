using System.Drawing;
using System.Numerics;
using Quillon.Engine;

namespace Quillon.App.Bench;

/// <summary>
/// Scenes the App registers only for the frame benchmark and the desktop tests (<c>--scene</c>, <c>--bench</c>):
/// never part of the game.
/// </summary>
public static class BenchScenes
{
    public const string Stress = "bench-stress";
    public const string TwoCameras = "test-two-cameras";
    public const string AudioOutput = "test-audio";

    public static IReadOnlyList<string> Names { get; } = [LevelBench.Name, Stress, MainScreenBench.Name, TwoCameras, AudioOutput];

    public static void Register(int stressSprites)
    {
        Scenes.Register(LevelBench.Name, LevelBench.Build);
        Scenes.Register(Stress, scene => StressScene.Build(scene, stressSprites));
        Scenes.Register(MainScreenBench.Name, MainScreenBench.Build);
        Scenes.Register(TwoCameras, BuildTwoCameras);
        Scenes.Register(AudioOutput, AudioTestScene.Build);
    }

    /// <summary>A flat-coloured square sprite of the given size in world units.</summary>
    internal static Sprite Square(string name, byte r, byte g, byte b, float units = 1) => Squares(name, units, (r, g, b))[0];

    /// <summary>Flat-coloured squares side by side on one texture, so drawing them needs no texture switch.</summary>
    internal static Sprite[] Squares(string name, float units, params (byte R, byte G, byte B)[] colours)
    {
        const int Pixels = 16;
        var width = Pixels * colours.Length;
        var rgba = new byte[width * Pixels * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            var (r, g, b) = colours[i / 4 % width / Pixels];
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        }
        var texture = new TextureData(name, width, Pixels, rgba);
        return colours.Select((_, index) =>
            new Sprite($"{name} {index}", texture, new RectangleF(index * Pixels, 0, Pixels, Pixels), new Vector2(0.5f, 0.5f), Pixels / units)).ToArray();
    }

    /// <summary>
    /// Picture 1 (a red 4-unit square) in the upper half through one camera, picture 2 (a blue 7-unit square,
    /// 12.6 units below, larger than its half) in the lower half through another; each camera sees only its
    /// own picture's layer, and its scissor keeps the large square out of the upper half.
    /// </summary>
    private static void BuildTwoCameras(Scene scene)
    {
        AddCamera("camera 1", new Vector3(0, 0, -10), new RectangleF(0, 0, 1, 0.5f), LayerMask.Screen1Layer, new Rgba(0.2f, 0.2f, 0.2f));
        AddCamera("camera 2", new Vector3(0, -12.6f, -10), new RectangleF(0, 0.5f, 1, 0.5f), LayerMask.Screen2Layer, new Rgba(0.8f, 0.8f, 0.8f));
        AddPicture("picture 1", Square("red", 230, 30, 30, 4), Vector3.Zero, LayerMask.Screen1Layer);
        AddPicture("picture 2", Square("blue", 30, 60, 230, 7), new Vector3(0, -12.6f, 0), LayerMask.Screen2Layer);
    }

    private static void AddCamera(string name, Vector3 position, RectangleF viewport, int layer, Rgba clear)
    {
        var node = new SceneObject(name);
        node.Transform.LocalPosition = position;
        var camera = node.AddComponent<Camera2D>();
        camera.OrthographicSize = 3;
        camera.Viewport = viewport;
        camera.CullingMask = 1 << layer;
        camera.ClearColor = clear;
    }

    private static void AddPicture(string name, Sprite sprite, Vector3 position, int layer)
    {
        var node = new SceneObject(name) { Layer = layer };
        node.Transform.LocalPosition = position;
        node.AddComponent<SpriteRenderer>().Sprite = sprite;
        node.AddComponent<BoxCollider2D>();
    }
}
