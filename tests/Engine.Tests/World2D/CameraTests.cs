/*
 * Checks how Camera2D maps screen pixels to world units and back, and how several cameras are
 * ordered. The coordinate tests build a fresh camera through LowerHalfCamera, whose viewport
 * starts halfway down the screen, so both its offset and its scale enter the results. Screen y
 * grows downwards and world y upwards, which is why a larger pixel y expects a smaller world y.
 * OrthographicSize is changed on a live camera in two tests, and the next conversion must already
 * use the new value.
 */
using System.Drawing;
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Engine.Tests.World2D;

public class CameraTests : EngineTest
{
    /// <summary>On the 540x960 screen: lower half, 540x480 pixels, looking at (3, -12.6) with size 2.5 (96 pixels per unit).</summary>
    private static Camera2D LowerHalfCamera()
    {
        var camera = new SceneObject("camera").AddComponent<Camera2D>();
        camera.Transform.LocalPosition = new Vector3(3, -12.6f, -10);
        // The rectangle is in fractions of the screen with y counted from the top, so y 0.5 starts
        // at pixel 480 of 960.
        camera.Viewport = new RectangleF(0, 0.5f, 1, 0.5f);
        camera.OrthographicSize = 2.5f;
        return camera;
    }

    /// <summary>
    /// Worked for the top edge: pixel 480 is 240 above the viewport centre at 720, 240 / 96 = 2.5
    /// units, and -12.6 + 2.5 = -10.1.
    /// </summary>
    public static TheoryData<float, float, float, float> KnownPoints => new()
    {
        // screen x, y -> world x, y
        { 270, 720, 3, -12.6f },                       // viewport centre
        { 270, 480, 3, -10.1f },                       // top edge of the viewport: centre + size
        { 270, 960, 3, -15.1f },                       // bottom edge
        { 0, 720, 3 - 270 / 96f, -12.6f },             // left edge: half the width in units
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Screen_points_map_into_the_world_through_a_lower_half_zoomed_camera(float sx, float sy, float wx, float wy)
    {
        var world = LowerHalfCamera().ScreenToWorld(new Vector2(sx, sy));

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
    }

    /// <summary>
    /// The last point, (-20, 100), lies left of the screen and above the viewport, so neither
    /// conversion may clamp its input.
    /// </summary>
    [Theory]
    [InlineData(13, 511)]
    [InlineData(540, 960)]
    [InlineData(401.5f, 600.25f)]
    [InlineData(-20, 100)]
    public void Screen_to_world_and_back_round_trips(float x, float y)
    {
        var camera = LowerHalfCamera();
        camera.OrthographicSize = 1.7f;

        var back = camera.WorldToScreen(camera.ScreenToWorld(new Vector2(x, y)));

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void Zooming_in_brings_the_same_screen_point_nearer_the_camera_position()
    {
        var camera = LowerHalfCamera();
        var corner = new Vector2(0, 480);
        var wide = Vector2.Distance(camera.ScreenToWorld(corner), camera.Center);
        // Half the size doubles the scale from 96 to 192 pixels per unit, so the same pixel
        // distance covers half the world distance.
        camera.OrthographicSize = 1.25f;
        var zoomed = Vector2.Distance(camera.ScreenToWorld(corner), camera.Center);

        Assert.Equal(wide / 2, zoomed, 4);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_the_main_one_is_the_marked_one()
    {
        var top = new SceneObject("top").AddComponent<Camera2D>();
        top.Depth = 2;
        var bottom = new SceneObject("bottom").AddComponent<Camera2D>();
        // The camera with the lower depth comes first although it was created second. With none
        // marked, that one is also Main; setting IsMain overrides it.
        Assert.Equal([bottom, top], Camera2D.InDrawOrder());
        Assert.Same(bottom, Camera2D.Main);

        top.IsMain = true;

        Assert.Same(top, Camera2D.Main);
    }
}
