/*
 * Checks that text already on screen is redrawn when its colour or opacity changes. The test runs
 * the game on a small scene with a scripted screenshot, waits for a clean exit, then judges the
 * upper and lower halves of the picture separately through Pixels.
 */
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class TextColourTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>The scene's upper letters turn red and its lower ones fade to 0.25 after many frames drawn white.</summary>
    [DesktopFact]
    public async Task ColourAndFadeChangesAfterTheFirstDrawReachTheScreen()
    {
        var shot = _temp.File("text.png");
        var script = _temp.Write("s.txt", $"at 1.2 screenshot \"{shot}\"");
        using var game = AppProcess.Start("--scene", "test-text-colour", "--exit-after", "1.5", "--script", script, "--data-dir", _temp.File("data"));
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var h = image.Height;
        // Each half is walked twice below, so the lazy sequence is stored once as a list.
        var upper = Pixels(image, 0, h / 2).ToList();
        var lower = Pixels(image, h / 2, h).ToList();

        Assert.True(upper.Count(p => p.R > 200 && p.G < 60 && p.B < 60) > 500, "the upper letters are not red");
        // A single pixel left white would fail here, while red letters blended into black keep
        // their green low.
        Assert.DoesNotContain(upper, p => p.G > 100);
        var brightest = lower.Max(p => Math.Max(p.R, Math.Max(p.G, p.B)));
        // 255 × 0.25 is about 64, inside the range.
        Assert.InRange(brightest, 50, 80); // white at a quarter over black
        Assert.True(lower.Count(p => p.R > 40) > 500, "the faded letters are not drawn");
    }

    private static IEnumerable<(int R, int G, int B)> Pixels(ImageResult image, int fromRow, int toRow)
    {
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < image.Width; x++)
            {
                // Three bytes a pixel, row after row: in a 540-wide image, x 2 of row 1 starts at
                // (540 + 2) * 3 = 1626.
                var i = (y * image.Width + x) * 3;
                yield return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            }
    }
}
