/*
 * Checks the interface pictures as image files, without the engine. Pictures lists each expected
 * name with its size, and the test loads the PNG of that name from the Art folder and looks at its
 * size and alpha values.
 */
using Quillon.LevelFormat;

namespace Quillon.Content.Tests;

public class InterfaceArtTests
{
    private static readonly string Folder = Path.Combine(CommittedLevels.Folder.ResourceRoot, "Art");

    public static TheoryData<string, int, int> Pictures()
    {
        var data = new TheoryData<string, int, int>
        {
            { "heart_full", 128, 128 }, { "heart_empty", 128, 128 }, { "slot_empty", 96, 96 }, { "slot_filled", 96, 96 },
            { "found_ring", 256, 256 }, { "hint_disc", 256, 256 }, { "miss_burst", 192, 192 },
            { "hand_tap", 192, 192 }, { "hand_zoom", 192, 192 }, { "zoom_wheel", 192, 192 },
            { "popup_frame", 192, 192 }, { "button_green", 192, 96 }, { "button_orange", 192, 96 },
            { "button_blue", 192, 96 }, { "button_grey", 192, 96 },
            { "icon_coin", 128, 128 }, { "icon_hint", 128, 128 }, { "icon_gem", 128, 128 },
            { "order_pending", 96, 96 }, { "order_success", 96, 96 }, { "order_failed", 96, 96 },
        };
        // Each method must have its picture, named with the prefix: "pix" asks for cashout_pix.png
        // at 256 by 128.
        foreach (var method in new[] { "paypal", "dana", "pagbank", "gcash", "tng", "vodafone", "usdt", "payeer", "pix" })
            data.Add($"cashout_{method}", 256, 128);
        foreach (var tab in new[] { "home", "shop", "gift", "wallet", "records", "settings" })
            data.Add($"tab_{tab}", 128, 128);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void PictureHasItsSizeAndATransparentCorner(string name, int width, int height)
    {
        var image = RgbaImage.Load(Path.Combine(Folder, name + ".png"));

        Assert.Equal((width, height), (image.Width, image.Height));
        // Pixels holds four bytes per pixel with alpha last, so index 3 is the alpha of the top
        // left pixel.
        Assert.Equal(0, image.Pixels[3]);
        // Positions 3, 7, 11 and so on are the alpha bytes. At least one must be fully opaque, or
        // an empty picture would pass the corner check.
        Assert.Contains(image.Pixels.Where((_, i) => i % 4 == 3), a => a == 255);
    }
}
