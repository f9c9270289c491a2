/*
 * Exercises the real window from outside: each test starts the game as a process with a script,
 * waits for exit code 0, then reads what the script saved. Two tests judge screenshots, one taken
 * after a second of running and one at time 0. The third sends a click and key presses with
 * xdotool while the game runs and finds them in the input section of the dump.
 */
using System.Text.Json.Nodes;
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class WindowTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [DesktopTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task WindowDrawsFramesAndSavesAScreenshot(bool quitRightAfter)
    {
        var shot = _temp.File("shot.png");
        // With quitRightAfter, the quit shares the screenshot's time, so the picture must still be
        // written before the run ends.
        var script = _temp.Write("s.txt", $"at 1 screenshot \"{shot}\"" + (quitRightAfter ? "\nat 1 quit" : ""));
        using var game = AppProcess.Start("--exit-after", "2", "--script", script, "--data-dir", _temp.File("data"));

        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var distinct = Enumerable.Range(0, image.Width * image.Height)
            .Select(i => (image.Data[i * 3], image.Data[i * 3 + 1], image.Data[i * 3 + 2]))
            .Distinct().Count();
        Assert.True(distinct > 16, $"the screenshot holds only {distinct} colours");
    }

    [DesktopFact]
    public async Task TheVeryFirstFrameFillsTheWholeWindow()
    {
        var shot = _temp.File("first.png");
        var script = _temp.Write("s.txt", $"at 0 screenshot \"{shot}\"");
        using var game = AppProcess.Start("--exit-after", "0.5", "--script", script, "--data-dir", _temp.File("data"));
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var image = ScreenshotPixels.Load(shot);
        var upperHalf = image.Width * image.Height / 2;
        var black = ScreenshotPixels.Count(image, 0, 0, image.Width, image.Height / 2, (r, g, b) => r + g + b < 12);
        // For a 540x960 window the half is 259,200 pixels, so fewer than 25,920 may be near black.
        Assert.True(black < upperHalf / 10, $"{black} of the upper half's {upperHalf} pixels are black");
    }

    [DesktopFact("xdotool")]
    public async Task ClicksAndTypingThroughTheWindowSystemReachTheGame()
    {
        var dump = _temp.File("input.json");
        // The dump waits until second 12 because xdotool works on its own clock: finding the
        // window, clicking and typing must all be over by then.
        var script = _temp.Write("s.txt", $"at 12 dump \"{dump}\"");
        using var game = AppProcess.Start("--exit-after", "12.5", "--script", script, "--data-dir", _temp.File("data"));

        // The search can print several window ids, one a line; the first is used. With --sync it
        // waits for a window to appear.
        var window = (await AppProcess.RunTool("xdotool", "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString())).Split('\n')[0].Trim();
        await AppProcess.RunTool("xdotool", "windowfocus", "--sync", window);
        // A quarter of the way across and down the 540x960 window is (270, 480) in the 1080x1920 reference.
        await AppProcess.RunTool("xdotool", "mousemove", "--window", window, "135", "240", "click", "1");
        await AppProcess.RunTool("xdotool", "type", "--delay", "50", "hey");
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var input = JsonNode.Parse(File.ReadAllText(dump))!["input"]!;
        var press = input["lastPress"]!.AsArray().Select(v => (double)v!).ToArray();
        // The 2.0 is a tolerance, not a number of decimals: two reference pixels, or one window
        // pixel.
        Assert.Equal(270, press[0], 2.0);
        Assert.Equal(480, press[1], 2.0);
        Assert.Equal("hey", (string?)input["typed"]);
    }
}
