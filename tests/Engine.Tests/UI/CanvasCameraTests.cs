/*
 * Checks that a canvas tied to a Camera2D fills that camera's view, follows it, takes taps where
 * it is drawn, and is laid out as an overlay once the camera is destroyed. The main check compares
 * two routes to the same screen point: the element's LocalToScreen, and the camera's WorldToScreen
 * applied to the element's world position. Tests step the host after changing the camera or an
 * element, because the placement is read only after a frame has run.
 */
using System.Drawing;
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class CanvasCameraTests : UITest
{
    /// <summary>
    /// Used for both world and screen distances, so the same 0.01 is a world unit in some checks
    /// and a screen unit in others.
    /// </summary>
    private const float Tolerance = 0.01f;

    /// <summary>
    /// Rows hold a name, window width and height, camera centre, orthographic size and viewport.
    /// The viewport is in fractions of the window with Y counted from the top, so (0, 0.5, 1, 0.5)
    /// is the lower half.
    /// </summary>
    public static TheoryData<string, int, int, Vector2, float, RectangleF> Views => new()
    {
        { "full view, portrait window", 540, 960, new Vector2(3, -2), 5, new RectangleF(0, 0, 1, 1) },
        { "full view, wide window", 800, 960, new Vector2(-1, 4), 9.6f, new RectangleF(0, 0, 1, 1) },
        { "lower half of the screen", 540, 960, new Vector2(10, 0), 2.5f, new RectangleF(0, 0.5f, 1, 0.5f) },
    };

    private static Camera2D MakeCamera(Vector2 center, float size, RectangleF viewport)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.Transform.Position = new Vector3(center, -10);
        camera.OrthographicSize = size;
        camera.Viewport = viewport;
        return camera;
    }

    private static Canvas MakeCameraCanvas(ICanvasCamera camera)
    {
        var canvas = MakeCanvas("Popups").GetComponent<Canvas>()!;
        canvas.Mode = CanvasMode.ScreenCamera;
        canvas.Camera = camera;
        return canvas;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Drops the depth, because the canvas and camera comparisons concern only the plane of the
    /// view.
    /// </summary>
    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void OnceItsCameraIsGoneTheCanvasIsPlacedLikeAnOverlayAgain()
    {
        // An off-centre camera with a small size and half a viewport differs clearly from an
        // overlay, so any placement left over from it would show.
        var camera = MakeCamera(new Vector2(40, -12), 3, new RectangleF(0, 0.5f, 1, 0.5f));
        var canvas = MakeCameraCanvas(camera);
        var card = MakeBox("card", canvas.Transform, new Vector2(300, 500), new Vector2(200, 120));
        // This canvas never gets a camera, and its identical box supplies the expected overlay
        // position.
        var overlay = MakeCanvas("Reference");
        var expected = MakeBox("card", overlay.Transform, new Vector2(300, 500), new Vector2(200, 120));
        Host.Step(1.0 / 60);
        // Makes sure that the camera had changed the canvas at all; without this the scale check
        // after the destroy could pass trivially.
        Assert.NotEqual(Vector3.One, canvas.Transform.LocalScale);

        EngineObject.Destroy(camera.SceneObject);
        Host.StepFrames(2);

        Assert.Equal(Vector3.One, canvas.Transform.LocalScale);
        AssertNear(expected.Transform.LocalToScreen(Vector2.Zero), card.Transform.LocalToScreen(Vector2.Zero));
        AssertNear(XY(expected.Transform.Position), XY(card.Transform.Position));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TheCanvasCoversTheCameraViewAndItsElementsSitWhereTheCameraShowsThem(
        string _, int width, int height, Vector2 center, float size, RectangleF viewport)
    {
        Screen.Width = width;
        Screen.Height = height;
        var camera = MakeCamera(center, size, viewport);
        var canvas = MakeCameraCanvas(camera);
        var box = MakeBox("box", canvas.Transform, new Vector2(300, 500), new Vector2(200, 120));
        Host.Step(1.0 / 60);

        var area = camera.PixelRect;
        var corners = Rect.Bounds(canvas.Transform.GetScreenCorners());
        AssertNear(new Vector2(area.X, area.Y), corners.Min);
        AssertNear(new Vector2(area.Right, area.Bottom), corners.Max);
        // The canvas keeps one side of the 1080 by 1920 reference and lets the other follow the
        // view's shape. A 540 by 960 window is exactly half of it, so there both sides match; an
        // 800 by 960 window has another shape, so one side must give.
        Assert.True(Math.Abs(canvas.Size.X - 1080) < Tolerance || Math.Abs(canvas.Size.Y - 1920) < Tolerance);
        AssertNear(camera.WorldToScreen(XY(box.Transform.Position)), box.Transform.LocalToScreen(Vector2.Zero));
        var rect = box.Transform.GetLocalRect();
        // The centre alone would not reveal a wrong scale, so a corner is compared by both routes
        // as well.
        var worldCorner = box.Transform.TransformPoint(rect.Max);
        AssertNear(camera.WorldToScreen(worldCorner), box.Transform.LocalToScreen(rect.Max));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void AnElementPlacedAtAWorldPointIsTappedAndDrawnWhereTheCameraShowsThatPoint(
        string _, int width, int height, Vector2 center, float size, RectangleF viewport)
    {
        Screen.Width = width;
        Screen.Height = height;
        var camera = MakeCamera(center, size, viewport);
        var canvas = MakeCameraCanvas(camera);
        var coin = MakeButton("coin", canvas.Transform, new Vector2(540, 960), new Vector2(80, 80));
        var clicks = 0;
        coin.OnClick.AddListener(() => clicks++);
        Host.Step(1.0 / 60);
        // Scaling the offset by the camera size keeps the point in view for each row. With centre
        // (3, -2) and size 5 it is (3 + 2, -2 - 1.5) = (5, -3.5).
        var world = center + new Vector2(0.4f, -0.3f) * size;

        // Only X and Y change; keeping Z leaves the button at the depth of its canvas.
        coin.Transform.Position = new Vector3(world, coin.Transform.Position.Z);
        Host.Step(1.0 / 60);
        var screen = camera.WorldToScreen(world);
        // 0.45 of the 80 unit height is 36, just inside the half height of 40. LossyScale turns
        // canvas units into world units, so this tap also tests the size of the hit area.
        var edge = camera.WorldToScreen(world + new Vector2(0, 80 * canvas.Transform.LossyScale.Y * 0.45f));
        foreach (var point in new[] { screen, edge })
        {
            Host.InputFeed.PointerMove(point);
            Host.InputFeed.PrimaryButton(true);
            // Press and release get separate frames, so each point makes one full click and the
            // two points make the expected 2.
            Host.Step(1.0 / 60);
            Host.InputFeed.PrimaryButton(false);
            Host.Step(1.0 / 60);
        }

        Assert.Equal(2, clicks);
        AssertNear(world, XY(coin.Transform.Position));
        // The button is the only thing with an image here, so the draw list must hold a single
        // mesh.
        var mesh = Assert.IsType<UIMesh>(Assert.Single(UIDrawList.Build()));
        var drawn = Rect.Bounds(mesh.Triangles.Select(v => v.Position).ToArray());
        AssertNear(screen, drawn.Center);
        Assert.Equal(80 * canvas.ScaleFactor, drawn.Width, 0.01f);
    }

    [Fact]
    public void TheCanvasFollowsAMovingCameraAndFallsBackToAnOverlayWithoutOne()
    {
        var camera = MakeCamera(Vector2.Zero, 5, new RectangleF(0, 0, 1, 1));
        var canvas = MakeCameraCanvas(camera);
        var box = MakeBox("box", canvas.Transform, new Vector2(200, 300), new Vector2(100, 100));
        Host.Step(1.0 / 60);
        var onScreen = box.Transform.LocalToScreen(Vector2.Zero);

        camera.Transform.Position = new Vector3(7, 3, -10);
        camera.OrthographicSize = 10;
        Host.Step(1.0 / 60);

        // The camera has moved and zoomed out, yet the box keeps its screen position; the next
        // check shows that its world position followed the camera.
        AssertNear(onScreen, box.Transform.LocalToScreen(Vector2.Zero));
        AssertNear(onScreen, camera.WorldToScreen(XY(box.Transform.Position)));
        EngineObject.Destroy(camera.SceneObject);
        Host.Step(1.0 / 60);
        Assert.Null(canvas.RenderCamera);
        // With no camera left, the box must return to the plain reference-to-screen mapping of its
        // design position.
        AssertNear(Screen.ReferenceToScreen(new Vector2(200, 300)), box.Transform.LocalToScreen(Vector2.Zero));
    }
}
