/*
 * Opens a scene with two stacked popups and compares what the app reports with what it draws. The
 * dump must list both popups, while the screenshot taken at the same moment must show the upper
 * one in the middle, a dimmed backdrop in the corner and no trace of the lower one.
 */
using System.Text.Json.Nodes;
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class PopupScreenshotTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [DesktopFact]
    public async Task TwoStackedPopupsShowTheTopOneOverTheDimmedSceneAndNothingOfTheCoveredOne()
    {
        var shot = _temp.File("popups.png");
        var dump = _temp.File("popups.json");
        var script = _temp.Write("s.txt", $"at 1.5 screenshot \"{shot}\"\nat 1.5 dump \"{dump}\"");
        using var game = AppProcess.Start("--scene", "test-popups", "--exit-after", "2", "--script", script, "--data-dir", _temp.File("data"));
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var popups = JsonNode.Parse(File.ReadAllText(dump))!["popups"]!.AsArray().Select(p => (string)p!).ToArray();
        // Both popups must still be open, or the missing red below would prove nothing.
        Assert.Equal(["Popup", "Popup"], popups);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        (int R, int G, int B) Pixel(int x, int y)
        {
            var i = (y * image.Width + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        var (w, h) = (image.Width, image.Height);

        var centre = Pixel(w / 2, h / 2);
        Assert.True(centre.G > 150 && centre.R < 60 && centre.B < 60, $"the top popup's green frame is not in the middle: {centre}");

        // The white backdrop under the dimmer at 0.8 reads about 51 in every channel.
        var corner = Pixel(5, 5);
        Assert.True(corner is { R: > 30 and < 80, G: > 30 and < 80, B: > 30 and < 80 }, $"the backdrop is not dimmed: {corner}");

        // Scans the whole image, since the covered popup could show at any edge of the upper one.
        // A single pixel with strong red and little green is enough to fail.
        var reddish = Enumerable.Range(0, w * h).Count(i => image.Data[i * 3] > 120 && image.Data[i * 3 + 1] < 80);
        Assert.True(reddish == 0, $"{reddish} pixels of the covered red popup show");
    }
}
