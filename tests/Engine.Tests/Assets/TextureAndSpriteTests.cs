/*
 * Checks how PNG files become TextureData and Sprite objects, with and without a .sprite.json file
 * beside them. Pictures come from PngFile with known pixels, so decoded bytes and derived sizes
 * can be compared exactly. Two tests call DecodeAhead first and expect later loads to behave as if
 * it had not run. The final tests cover the sprite defaults and the conversion from picture pixels
 * to units around the pivot.
 */
using System.Drawing;
using System.Numerics;

namespace Quillon.Engine.Tests.AssetTests;

public sealed class TextureAndSpriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ResourceRegistry _registry;

    public TextureAndSpriteTests() => _registry = new ResourceRegistry(_folder.Root);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_texture_keeps_its_pixels_top_row_first_with_straight_alpha()
    {
        // Six distinct pixels, so a flipped or shifted row would show. The third is blue with
        // alpha 0: multiplying colour by alpha would turn it black, and the comparison would fail.
        byte[] pixels = [255, 0, 0, 255, 200, 100, 50, 128, 0, 0, 255, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];
        _folder.Write("Art/strip.png", PngFile.Encode(2, 3, pixels));

        var texture = _registry.Load<TextureData>("Art/strip");

        Assert.NotNull(texture);
        Assert.Equal(("strip", 2, 3), (texture.Name, texture.Width, texture.Height));
        Assert.Equal(pixels, texture.Rgba);
    }

    [Fact]
    public void Pictures_decoded_ahead_load_as_the_same_assets_with_the_same_pixels()
    {
        byte[] pixels = [255, 0, 0, 255, 200, 100, 50, 128, 0, 0, 255, 0, 1, 2, 3, 4];
        _folder.Write("Levels/Level_1/menu.png", PngFile.Encode(2, 2, pixels));
        _folder.Write("Art/icon.png", PngFile.Encode(2, 2, pixels));

        // Includes a path with no file, which must neither throw here nor load as something later.
        _registry.DecodeAhead(["Levels/Level_1/menu", "Art/icon", "Art/missing"]);

        var sprite = _registry.Load<Sprite>("Levels/Level_1/menu");
        Assert.NotNull(sprite);
        // Sprite and texture loads of one path share a single TextureData, so the pixels are not
        // held twice.
        Assert.Same(_registry.Load<TextureData>("Levels/Level_1/menu"), sprite.Texture);
        Assert.Equal(pixels, sprite.Texture.Rgba);
        Assert.Equal(pixels, _registry.Load<TextureData>("Art/icon")?.Rgba);
        Assert.Null(_registry.Load<TextureData>("Art/missing"));
    }

    [Fact]
    public void A_damaged_picture_decoded_ahead_is_still_reported_at_its_load()
    {
        _folder.Write("Art/bad.png", System.Text.Encoding.ASCII.GetBytes("not a picture"));
        // Runs before the capture starts, so the one line counted below can only come from the
        // load; decoding ahead must not use up the report.
        _registry.DecodeAhead(["Art/bad"]);
        using var console = new ConsoleStreamCapture();

        Assert.Null(_registry.Load<TextureData>("Art/bad"));

        Assert.Contains("Art/bad", Assert.Single(console.Lines));
    }

    [Fact]
    public void A_sprite_without_settings_covers_the_whole_texture_around_its_centre()
    {
        // 4 * 2 pixels of 4 bytes each need 32 bytes; their values do not matter to this test.
        _folder.Write("Art/bar.png", PngFile.Encode(4, 2, new byte[32]));

        var sprite = _registry.Load<Sprite>("Art/bar");

        Assert.NotNull(sprite);
        Assert.Same(_registry.Load<TextureData>("Art/bar"), sprite.Texture);
        Assert.Equal(new RectangleF(0, 0, 4, 2), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100, sprite.PixelsPerUnit);
        // Size is the rect divided by pixels per unit: 4 / 100 = 0.04 and 2 / 100 = 0.02.
        Assert.Equal(new Vector2(0.04f, 0.02f), sprite.Size);
        Assert.Equal(Vector4.Zero, sprite.Border);
        Assert.Empty(sprite.PhysicsShapes);
    }

    [Fact]
    public void Sprite_settings_give_rect_pivot_scale_border_and_shapes_in_units_around_the_pivot()
    {
        _folder.Write("Levels/diff.png", PngFile.Encode(100, 50, new byte[100 * 50 * 4]));
        // Shape points are given in pixels of the whole texture, not relative to the rect: (10,
        // 10) and (50, 30) are the rect's opposite corners.
        _folder.Write("Levels/diff.sprite.json", """
            { "rect": [10, 10, 40, 20], "pivot": [0.25, 0.25], "pixelsPerUnit": 10, "border": [1, 2, 3, 4],
              "shapes": [[[10, 10], [50, 10], [50, 30]], [[20, 20], [30, 20], [20, 30], [10, 25]]] }
            """);

        var sprite = _registry.Load<Sprite>("Levels/diff");

        Assert.NotNull(sprite);
        Assert.Equal(new RectangleF(10, 10, 40, 20), sprite.Rect);
        Assert.Equal(new Vector2(0.25f, 0.25f), sprite.Pivot);
        // 40 and 20 pixels at 10 pixels per unit.
        Assert.Equal(new Vector2(4, 2), sprite.Size);
        Assert.Equal(new Vector4(1, 2, 3, 4), sprite.Border);
        // The pivot sits at pixel (20, 25); pixel rows grow downwards, units upwards.
        Assert.Equal(2, sprite.PhysicsShapes.Count);
        // For point (10, 10), x is (10 - 20) / 10 = -1 and y is (25 - 10) / 10 = 1.5. Point (50,
        // 30) lies below the pivot and so gets y = -0.5.
        Assert.Equal([new(-1, 1.5f), new(3, 1.5f), new(3, -0.5f)], sprite.PhysicsShapes[0]);
        // Four points in their written order; the last, (10, 25), is level with the pivot and
        // gives y = 0.
        Assert.Equal([new(0, 0.5f), new(1, 0.5f), new(0, -0.5f), new(-1, 0)], sprite.PhysicsShapes[1]);
    }
}
