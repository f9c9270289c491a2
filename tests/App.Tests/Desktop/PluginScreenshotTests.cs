/*
 * Opens the sign-in chooser and then a toast over a game scene, and checks each in two ways. The
 * dumps list the controls on offer at that moment, which shows whether the overlay keeps taps from
 * the game, and the screenshots are tested by counting pixels of an expected colour in fixed
 * areas. All steps belong to one scripted run, so the toast is reached only if the chooser was
 * closed by the tap before it.
 */
using System.Text.Json.Nodes;
using StbImageSharp;
using static Quillon.App.Tests.Desktop.ScreenshotPixels;

namespace Quillon.App.Tests.Desktop;

/// <summary>The simulated plug-in's screens drawn over a game screen in the real window.</summary>
[Collection(OneDisplay.Name)]
public sealed class PluginScreenshotTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [DesktopFact]
    public async Task The_sign_in_chooser_and_a_toast_show_over_the_game_and_only_the_chooser_takes_the_taps()
    {
        var (chooser, toast) = (_temp.File("chooser.png"), _temp.File("toast.png"));
        var (duringSignIn, afterSignIn, duringToast) = (_temp.File("during.json"), _temp.File("after.json"), _temp.File("toast.json"));
        // Taps use the 1080x1920 layout while the counts below use window pixels: the tap at 540
        // 915 lands at pixel (270, 457), inside the strip from 430 to 480 where the account's text
        // is looked for.
        var script = _temp.Write("s.txt", string.Join('\n',
            "at 0.5 tap 540 470",
            $"at 1.0 dump \"{duringSignIn}\"",
            $"at 1.1 screenshot \"{chooser}\"",
            "at 1.5 tap 540 915",
            $"at 2.0 dump \"{afterSignIn}\"",
            "at 2.1 tap 540 870",
            $"at 2.4 screenshot \"{toast}\"",
            $"at 2.5 dump \"{duringToast}\""));
        using var game = AppProcess.Start("--scene", "test-plugin", "--exit-after", "3", "--script", script, "--data-dir", _temp.File("data"));

        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        // The game's own controls are missing from this list, so nothing under the chooser can be
        // tapped.
        Assert.Equal(["Overlay Host/Screens/Sign-in chooser/Card/Cancel", "Overlay Host/Screens/Sign-in chooser/Card/Account"], Controls(duringSignIn));
        Assert.Equal(["Canvas/SpinAd", "Canvas/Toast", "Canvas/Share", "Canvas/SignIn"], Controls(afterSignIn));
        // An unchanged list means that the toast adds no control and takes none away.
        Assert.Equal(Controls(afterSignIn), Controls(duringToast));

        // Reference pixels are halved in the 540x960 window.
        var shot = Load(chooser);
        // The last numbers of an area are its width and height, and each limit is a share of that
        // area: 420 by 280 is 117,600 pixels, of which just over half must be white. Text covers
        // little, so its limits are small.
        Assert.True(Count(shot, 60, 320, 420, 280, IsNearWhite) > 60_000, "the chooser's card is not drawn");
        Assert.True(Count(shot, 0, 0, 540, 200, IsDimmedBackdrop) > 100_000, "the game is not dimmed under the chooser");
        Assert.True(Count(shot, 100, 430, 340, 50, IsDark) > 80, "the account is not written on the card");

        var toastShot = Load(toast);
        Assert.True(Count(toastShot, 80, 795, 380, 50, IsToastGrey) > 15_000, "the toast is not drawn");
        Assert.True(Count(toastShot, 200, 810, 140, 20, IsLight) > 60, "the toast's text is not drawn");
        Assert.True(Count(toastShot, 0, 0, 540, 200, IsBackdrop) > 100_000, "the game is not drawn under the toast");
    }

    private static List<string?> Controls(string dump) =>
        JsonNode.Parse(File.ReadAllText(dump))!["controls"]!.AsArray().Select(c => (string?)c!["path"]).ToList();

    private static bool IsNearWhite(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;
    private static bool IsLight(byte r, byte g, byte b) => r > 180 && g > 180 && b > 180;
    private static bool IsDark(byte r, byte g, byte b) => r < 90 && g < 90 && b < 90;
    private static bool IsToastGrey(byte r, byte g, byte b) => r is > 35 and < 70 && g is > 35 and < 70 && b is > 35 and < 70;
    /// <summary>
    /// This green range and the dimmed one below do not overlap, so the same top area can tell a
    /// dimmed game from a plain one.
    /// </summary>
    private static bool IsBackdrop(byte r, byte g, byte b) => r is > 40 and < 65 && g is > 130 and < 150 && b is > 105 and < 125;
    private static bool IsDimmedBackdrop(byte r, byte g, byte b) => r < 35 && g is > 55 and < 75 && b is > 45 and < 65;
}
