/*
 * Takes a returning player through the daily bonus, the menu and a lost level in a single run,
 * once per locale, and checks each stop by its open popups, a button text and a picture that is
 * not blank. One script drives all three stops, so each tap depends on the one before having
 * worked. The dumps and screenshots are read only after the app has exited cleanly, and
 * AssertScreen then applies the same checks to each pair.
 */
using System.Text.Json.Nodes;
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

/// <summary>The daily bonus, the menu and the out-of-lives popup in the real window, in the device's language.</summary>
[Collection(OneDisplay.Name)]
public sealed class MenuScreenshotTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(90);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each row holds a locale and the texts expected on the buttons of the three stops, in the
    /// order the script reaches them.
    /// </summary>
    public static TheoryData<string, string, string, string> Languages => new()
    {
        { "en_US.UTF-8", "Collect", "Play", "Refill lives" },
        { "id_ID.UTF-8", "Ambil", "Main", "Isi nyawa" },
    };

    [DesktopTheory]
    [MemberData(nameof(Languages))]
    public async Task TheMenuScreensShowTheirTextsInTheDeviceLanguage(string locale, string collect, string play, string refill)
    {
        string Shot(string name) => _temp.File(name + ".png");
        string Dump(string name) => _temp.File(name + ".json");
        // The tap at 1.7 has to close the bonus, since the next dump expects no popup, and the one
        // at 3.7 has to start the level. The three taps at 190 360 must then use up all the lives,
        // because the last dump expects the out-of-lives popup.
        var script = _temp.Write("s.txt", string.Join('\n',
            "at 1 wait QLMainBottonView", // the returning player's login reached the main screen under the bonus
            $"at 1.5 screenshot \"{Shot("daily")}\"", $"at 1.5 dump \"{Dump("daily")}\"",
            "at 1.7 tap 540 1405",
            $"at 3.5 screenshot \"{Shot("menu")}\"", $"at 3.5 dump \"{Dump("menu")}\"",
            "at 3.7 tap 540 1120",
            "at 4.6 tap 190 360", "at 4.9 tap 190 360", "at 5.2 tap 190 360",
            $"at 6 screenshot \"{Shot("fail")}\"", $"at 6 dump \"{Dump("fail")}\"",
            "at 6.5 quit"));
        // Must come before the start and use the same data folder, or the app would meet a new
        // player and the taps would hit other screens.
        ReturningPlayer.Prepare(_temp.File("data"));
        // LC_ALL overrides LANG, so setting just LANG would let a value inherited from the machine
        // decide the language.
        var environment = new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = locale };
        using var game = AppProcess.Start(environment, "--pref", "Level=2", "--pref", MenuFlowTests.ConsentAnswered, "--script", script, "--data-dir", _temp.File("data"));
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());
        // Copied before the checks, so the pictures can still be looked at when one of them fails.
        KeepForReview(locale, Shot("daily"), Shot("menu"), Shot("fail"));

        AssertScreen(Dump("daily"), Shot("daily"), ["DailyBonus"], collect);
        AssertScreen(Dump("menu"), Shot("menu"), [], play);
        AssertScreen(Dump("fail"), Shot("fail"), ["OutOfLives"], refill);
    }

    private static void AssertScreen(string dumpPath, string shotPath, string[] popups, string buttonText)
    {
        var state = JsonNode.Parse(File.ReadAllText(dumpPath))!;
        // Exact comparison: for the menu the empty list proves that the bonus popup has gone.
        Assert.Equal(popups, state["popups"]!.AsArray().Select(p => (string)p!));
        Assert.Contains(state["controls"]!.AsArray(), c => (string?)c!["text"] == buttonText);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shotPath), ColorComponents.RedGreenBlue);
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Width * image.Height; i += 7)
            colours.Add(image.Data[i * 3] << 16 | image.Data[i * 3 + 1] << 8 | image.Data[i * 3 + 2]);
        Assert.True(colours.Count > 200, $"{Path.GetFileName(shotPath)} looks blank: {colours.Count} colours");
    }

    // A copy outside the test's temporary folder, for a person to look at after the run.
    private static void KeepForReview(string locale, params string[] shots)
    {
        // The first two letters of the locale, such as en from en_US.UTF-8, keep one language's
        // run from overwriting the other's pictures of the same names.
        var folder = Path.Combine(Path.GetTempPath(), "quillon-menu-screens", locale[..2]);
        Directory.CreateDirectory(folder);
        foreach (var shot in shots) File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
    }
}
