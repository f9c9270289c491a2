using System.Text.Json.Nodes;

namespace Quillon.App.Tests.Desktop;

/// <summary>The reward screens in the real window: the level-won popup with its panel, the coins in flight, the invite tab.</summary>
[Collection(OneDisplay.Name)]
public sealed class RewardScreenshotTests : IDisposable
{
    // Far past the scripts' ends: how long their waits hold is up to the machine.
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(150);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static bool Green(byte r, byte g, byte b) => g > 170 && r < 140 && b < 120;

    private static bool Blue(byte r, byte g, byte b) => b > 200 && r < 120 && g > 120;

    // The diamond's face, a lighter blue than the plain button's.
    private static bool Diamond(byte r, byte g, byte b) => r is >= 85 and <= 105 && g is >= 165 and <= 182 && b is >= 228 and <= 242;

    [DesktopFact]
    public async Task TheLevelWonPopupShowsItsRewardPanelAndTheClaimedCoinsFly()
    {
        var (panel, flying, dump) = (_temp.File("panel.png"), _temp.File("flying.png"), _temp.File("flying.json"));
        var script = await LevelOneWin.Script(_temp, (probe, last) => Run(probe, last, 9.5, "--headless"));
        // The video button comes with the server's answer, the video after the server's yes, the coins with the claim's answer.
        script.AppendLine("at 17.5 wait BtnVideoGet").AppendLine($"at 18 screenshot \"{panel}\"").AppendLine("at 18.5 tap 540 1260")
            // Right after the tap, so the close below stays more than the video's 15 s after it started.
            .AppendLine("at 18.6 wait \"Ad Area\"").AppendLine("at 34.5 tap 945 135")
            .AppendLine("at 34.7 wait UICoinFlyView").AppendLine($"at 35.2 screenshot \"{flying}\"").AppendLine($"at 35.2 dump \"{dump}\"");

        await Run(script.ToString(), dump, 35.7);

        var before = ScreenshotPixels.Load(panel);
        var (w, h) = (before.Width, before.Height);
        // The video button's green and the plain button's blue where the panel puts them, over the popup.
        Assert.True(ScreenshotPixels.Count(before, w / 2 - 40, h * 1260 / 1920 - 10, 80, 20, Green) > 800, "no video button");
        Assert.True(ScreenshotPixels.Count(before, w / 2 - 40, h * 1460 / 1920 - 10, 80, 20, Blue) > 800, "no plain button");

        Assert.Contains("UICoinFlyView", JsonNode.Parse(File.ReadAllText(dump))!["panels"]!.AsArray().Select(p => (string)p!));
        var after = ScreenshotPixels.Load(flying);
        var diamondsBefore = ScreenshotPixels.Count(before, 0, 0, w, h, Diamond);
        var diamondsAfter = ScreenshotPixels.Count(after, 0, 0, w, h, Diamond);
        Assert.True(diamondsAfter > diamondsBefore + 1500, $"no diamonds in flight: {diamondsBefore} diamond pixels before, {diamondsAfter} during");
    }

    [DesktopFact]
    public async Task TheInviteTabShowsTheUserIdShareAndTheCodeEntry()
    {
        var (shot, dump) = (_temp.File("invite.png"), _temp.File("invite.json"));
        var script = string.Join('\n', LevelOneWin.ToTheMainScreen) + "\nat 8 tap 675 1810\n"
            + $"at 9 screenshot \"{shot}\"\nat 9 dump \"{dump}\"\n";

        await Run(script, dump, 9.5);

        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Contains("QLInviteView", state["panels"]!.AsArray().Select(p => (string)p!));
        var controls = state["controls"]!.AsArray().Select(c => (string)c!["path"]!).ToList();
        Assert.Contains(controls, c => c.EndsWith("QLInviteView/ShareCard/BtnShare", StringComparison.Ordinal));
        Assert.Contains(controls, c => c.EndsWith("QLInviteView/item2/BtnSubmit", StringComparison.Ordinal));
        var image = ScreenshotPixels.Load(shot);
        Assert.True(ScreenshotPixels.Count(image, image.Width / 2 - 40, image.Height * 730 / 1920 - 10, 80, 20, Green) > 800, "no share button");
    }

    /// <summary>Runs the script and quits at <paramref name="quitAt"/>: the window stays open after a script.</summary>
    private async Task Run(string script, string lastDump, double quitAt, params string[] extra)
    {
        var path = _temp.Write(Guid.NewGuid().ToString("N") + ".txt", script + $"at {quitAt.ToString(System.Globalization.CultureInfo.InvariantCulture)} quit\n");
        // A fresh player: the start-up script answers the ad consent itself.
        using var game = AppProcess.Start([.. extra, "--script", path, "--data-dir", _temp.File("data-" + Path.GetFileName(path))]);
        Assert.True(await game.WaitForExit(ExitLimit) == 0 && File.Exists(lastDump), await game.Printed());
    }
}
