/*
 * Checks the screen's starting size, the scaling between reference points and screen pixels in
 * both directions, and the refusal of sizes without area. The base class creates a host before
 * each test, and the tests then set the size through the static screen.
 */
using System.Numerics;

namespace Quillon.Engine.Tests.InputTests;

public sealed class ScreenTests : EngineTest
{
    [Fact]
    public void The_screen_starts_at_half_the_reference_size()
    {
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        Assert.Equal(new Vector2(1080, 1920), Screen.ReferenceSize);
    }

    /// <summary>
    /// Each axis scales by screen size over reference size. For 270 x 480 that is 270 / 1080 =
    /// 0.25, so (108, 1536) becomes (27, 384). The vectors are compared exactly, with no tolerance
    /// for rounding.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 540, 960)]
    [InlineData(540, 960, 0, 0, 0, 0)]
    [InlineData(1080, 1920, 100, 200, 100, 200)]
    [InlineData(720, 1280, 540, 960, 360, 640)]
    [InlineData(270, 480, 108, 1536, 27, 384)]
    public void Reference_points_scale_to_the_screen_and_back(int width, int height, float referenceX, float referenceY, float screenX, float screenY)
    {
        Screen.Width = width;
        Screen.Height = height;

        Assert.Equal(new Vector2(screenX, screenY), Screen.ReferenceToScreen(new Vector2(referenceX, referenceY)));
        Assert.Equal(new Vector2(referenceX, referenceY), Screen.ScreenToReference(new Vector2(screenX, screenY)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_screen_without_area_is_refused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.Width = size);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.Height = size);
    }
}
