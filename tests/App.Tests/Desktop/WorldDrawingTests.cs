using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class WorldDrawingTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The test scene: camera 1 on the upper half (dark clear colour) sees a red 4-unit square at its centre,
    /// camera 2 on the lower half a blue 7-unit square 12.6 units lower, taller than the half it is drawn in.
    /// </summary>
    [DesktopFact]
    public async Task Two_cameras_draw_their_own_picture_in_their_own_half_of_the_screen()
    {
        var shot = _temp.File("cameras.png");
        var script = _temp.Write("s.txt", $"at 0.5 screenshot \"{shot}\"");
        using var game = AppProcess.Start("--scene", "test-two-cameras", "--exit-after", "1", "--script", script, "--data-dir", _temp.File("data"));

        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        (byte R, byte G, byte B) At(int x, int y)
        {
            var i = (y * image.Width + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        // 480-pixel halves at size 3: 80 pixels a unit. The red square spans y 80..400; the blue one 440..1000, cut at 480.
        Assert.Equal((230, 30, 30), At(270, 240));
        Assert.Equal((51, 51, 51), At(20, 20));     // camera 1's clear colour beside its square
        Assert.Equal((51, 51, 51), At(270, 470));   // the blue square does not leak into the upper half
        Assert.Equal((30, 60, 230), At(270, 485));
        Assert.Equal((30, 60, 230), At(20, 940));
    }

    /// <summary>The stress scene's one camera covers the whole window with its clear colour; with one sprite, the corners show that colour, not the backdrop.</summary>
    [DesktopFact]
    public async Task A_camera_over_the_whole_window_clears_it_to_its_colour_and_hides_the_backdrop()
    {
        var shot = _temp.File("stress.png");
        var script = _temp.Write("s.txt", $"at 0.5 screenshot \"{shot}\"");
        using var game = AppProcess.Start("--scene", "bench-stress", "--sprites", "1", "--exit-after", "1", "--script", script, "--data-dir", _temp.File("data"));

        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        foreach (var (x, y) in new[] { (0, 0), (image.Width - 1, 0), (0, image.Height - 1), (image.Width - 1, image.Height - 1) })
        {
            var i = (y * image.Width + x) * 3;
            Assert.Equal((30, 35, 51), (image.Data[i], image.Data[i + 1], image.Data[i + 2]));
        }
    }
}
