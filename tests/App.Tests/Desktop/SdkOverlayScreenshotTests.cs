/*
 * Opens each simulated SDK screen in its own scene and checks that it takes over the window
 * completely. The script waits for the screen's controls before it saves a dump and a screenshot,
 * so slow loading does not fail the test. The dump then has to hold the expected controls and none
 * from outside the overlay, and the picture must have the right colour at one point and nothing of
 * the scene's backdrop.
 */
using System.Text.Json.Nodes;
using Quillon.App.Showcase;
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class SdkOverlayScreenshotTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The two numbers in a row are the probe's place as fractions of the window's width and
    /// height, so they hold at any size; the text after them only names the expected colour in the
    /// failure message.
    /// </summary>
    public static TheoryData<string, string[], double, double, string, Func<(int R, int G, int B), bool>> Screens => new()
    {
        {
            SdkOverlayScenes.VideoAd, ["Simulated Video Ad/Ad Area", "Simulated Video Ad/Close"],
            0.5, 0.5, "the ad's bright colour", p => Math.Max(p.R, Math.Max(p.G, p.B)) > 120
        },
        {
            SdkOverlayScenes.Offerwall, ["Simulated Offerwall/Header/Close", "Simulated Offerwall/Offer Puzzle Kingdom/Complete"],
            0.1, 0.05, "the blue header", p => p.B > 180 && p.R < 80
        },
    };

    [DesktopTheory]
    [MemberData(nameof(Screens))]
    public async Task TheSimulatedSdkScreenCoversTheWholeWindowWithItsControls(
        string scene, string[] controls, double x, double y, string what, Func<(int R, int G, int B), bool> looksRight)
    {
        var shot = _temp.File($"{scene}.png");
        var dump = _temp.File($"{scene}.json");
        // The SDK starts, loads and answers on a thread of its own before its screen comes up.
        var script = _temp.Write("s.txt", string.Join('\n',
            [.. controls.Select(c => $"at 2.5 wait \"Overlay Host/Screens/{c}\""), $"at 3 screenshot \"{shot}\"", $"at 3 dump \"{dump}\"", "at 3.5 quit"]));
        using var game = AppProcess.Start("--scene", scene, "--script", script, "--data-dir", _temp.File("data"));
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var paths = JsonNode.Parse(File.ReadAllText(dump))!["controls"]!.AsArray().Select(c => (string)c!["path"]!).ToList();
        Assert.All(controls, c => Assert.Contains($"Overlay Host/Screens/{c}", paths));
        // A control of the scene beneath would have a path outside the overlay host, so its
        // presence here fails the test.
        Assert.All(paths, p => Assert.StartsWith("Overlay Host/", p));

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var (w, h) = (image.Width, image.Height);
        (int R, int G, int B) Pixel(int i) => (image.Data[i * 3], image.Data[i * 3 + 1], image.Data[i * 3 + 2]);
        // The row is cut to a whole number before it is multiplied by the width; otherwise a
        // fraction of a row would shift the column. At (0.1, 0.05) in a 540x960 window that is row
        // 48, column 54, pixel 25,974.
        var probe = Pixel((int)(y * h) * w + (int)(x * w));
        Assert.True(looksRight(probe), $"no {what} at ({x}, {y}): {probe}");

        // The scene's magenta backdrop must not show anywhere around the screen.
        var backdrop = Enumerable.Range(0, w * h).Count(i => Pixel(i) is { R: > 200, G: < 60, B: > 200 });
        Assert.True(backdrop == 0, $"{backdrop} pixels of the backdrop show");
    }
}
