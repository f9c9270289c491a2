/*
 * Drives the showcase scene with a timed script and checks it from two sides. The JSON dump proves
 * the input arrived: the field's text and the controls on screen. The screenshot proves the
 * drawing: Count tallies the pixels of a given colour inside a rectangle, and each tally must pass
 * a minimum. Both files are read only after the game has exited with code 0.
 */
using System.Text.Json.Nodes;
using StbImageSharp;
using static Quillon.App.Tests.Desktop.ScreenshotPixels;

namespace Quillon.App.Tests.Desktop;

/// <summary>The UI drawn in the real window: both fonts, a button and a text field typed into by a script.</summary>
[Collection(OneDisplay.Name)]
public sealed class UiShowcaseTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [DesktopFact]
    public async Task TheShowcaseDrawsTextAndTakesTypedTextAndATap()
    {
        var shot = _temp.File("ui.png");
        var dump = _temp.File("ui.json");
        // Order matters: the first tap lands in the phone field, so the text that follows has a
        // place to go, and the second lands on the button. Taps are in reference pixels, so 540
        // 830 is (270, 415) in the screenshot, within the field's band of rows 390 to 430.
        var script = _temp.Write("s.txt", string.Join('\n',
            "at 0.5 tap 540 830",
            "at 0.7 text \"0812345678\"",
            "at 1.0 tap 540 1080",
            $"at 1.3 screenshot \"{shot}\"",
            $"at 1.4 dump \"{dump}\""));
        using var game = AppProcess.Start("--scene", "ui-showcase", "--exit-after", "2", "--script", script, "--data-dir", _temp.File("data"));

        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("0812345678", (string?)state["inputs"]!["Canvas/PhoneInput"]);
        var controls = state["controls"]!.AsArray();
        Assert.Equal(["Canvas/SubmitButton", "Canvas/PhoneInput"], controls.Select(c => (string?)c!["path"]));
        Assert.Equal("Kirim", (string?)controls[0]!["text"]);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Reference pixels are halved in the 540x960 window.
        Assert.True(Count(image, 0, 130, 540, 50, IsTitleYellow) > 300, "the title is not drawn");
        Assert.True(Count(image, 0, 255, 540, 60, IsWhite) > 800, "the body text is not drawn");
        Assert.True(Count(image, 30, 390, 300, 40, IsDark) > 100, "the typed number is not in the field");
        // The patch holds 40 × 60 = 2400 pixels, so it must be almost solid orange.
        Assert.True(Count(image, 130, 505, 40, 60, IsButtonOrange) > 2000, "the button is not drawn");
        Assert.True(Count(image, 150, 595, 240, 35, IsWhite) > 100, "the tap on the button did not show the status line");
    }

    private static bool IsTitleYellow(byte r, byte g, byte b) => r > 200 && g > 160 && b < 130;
    private static bool IsWhite(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;
    private static bool IsDark(byte r, byte g, byte b) => r < 90 && g < 90 && b < 90;
    /// <summary>
    /// Green stays under 140 here and above 160 in the title's yellow, so no pixel counts as both.
    /// </summary>
    private static bool IsButtonOrange(byte r, byte g, byte b) => r > 220 && g is > 90 and < 140 && b < 100;
}
