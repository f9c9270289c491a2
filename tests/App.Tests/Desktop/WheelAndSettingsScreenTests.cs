using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

/// <summary>
/// From a fresh start through the start-up panels to the consent popup, the settings popup and a free
/// spin of the lucky wheel in the real window, as a player taps them.
/// </summary>
[Collection(OneDisplay.Name)]
public sealed class WheelAndSettingsScreenTests : IDisposable
{
    // Far past the scripts' ends: how long their waits hold is up to the machine.
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(150);
    /// <summary>
    /// Read from the content next to the tests, so the expected prizes follow the settings file
    /// when its slices change.
    /// </summary>
    private static readonly string SpinSettings = Path.Combine(AppContext.BaseDirectory, "content", "Resources", "Settings", "SpinSettings.json");
    /// <summary>
    /// xunit makes a new instance for each test, so each one has its own TempFolder object,
    /// disposed when that test ends.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A dump and a screenshot may share a name, as "settings" and "spin" do; the extension keeps
    /// them apart.
    /// </summary>
    private string Shot(string name) => _temp.File(name + ".png");

    private string DumpPath(string name) => _temp.File(name + ".json");

    private JsonNode Dump(string name) => JsonNode.Parse(File.ReadAllText(DumpPath(name)))!;

    private static string[] Popups(JsonNode state) => state["popups"]!.AsArray().Select(p => (string)p!).ToArray();

    private static string[] Controls(JsonNode state) => state["controls"]!.AsArray().Select(c => (string)c!["path"]!).ToArray();

    /// <summary>
    /// A counter missing from the dump makes the cast throw, so it cannot pass for zero.
    /// </summary>
    private static int Counter(JsonNode state, string name) => (int)state["counters"]![name]!;

    [DesktopFact]
    public async Task TheConsentTheSettingsAndAFreeSpinPlayAsAPlayerSeesThem()
    {
        var script = _temp.Write("s.txt", string.Join('\n',
            "at 3 wait BtnAgree", $"at 3.5 tap {ReturningPlayer.Agree}", // the start-up privacy agreement
            "at 4.5 wait BtnVistor", $"at 5 tap {ReturningPlayer.Guest}", // visitor login
            "at 6.5 wait Accept", $"at 7 dump \"{DumpPath("consent")}\"",
            "at 7.5 tap 330 1235", // Accept
            "at 8.5 wait Collect", "at 9 tap 540 1405", // the daily bonus
            $"at 10.5 dump \"{DumpPath("menu")}\"",
            "at 11.5 tap 310 1430", // Settings
            $"at 12.5 screenshot \"{Shot("settings")}\"", $"at 12.5 dump \"{DumpPath("settings")}\"",
            "at 12.7 tap 640 865", // the left half of the sound switch
            $"at 13 dump \"{DumpPath("sound-off")}\"",
            "at 13.2 tap 880 430", // close
            "at 14.2 tap 770 1430", // Lucky Wheel
            "at 15.2 tap 540 1455", // Free spin
            $"at 16 screenshot \"{Shot("spin")}\"", $"at 16 dump \"{DumpPath("spin")}\"",
            "at 16.2 key Escape",
            "at 16.5 wait RewardPopup", // the wheel stops in its own time
            $"at 17.5 dump \"{DumpPath("prize")}\"",
            "at 17.7 tap 540 1265", // Collect
            $"at 20.5 dump \"{DumpPath("collected")}\"",
            "at 21 quit"));
        using var game = AppProcess.Start("--script", script, "--data-dir", _temp.File("data"));
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        Assert.Contains("GDPR", Popups(Dump("consent")));
        var menu = Dump("menu");
        Assert.Equal(0, (int)menu["prefs"]!["npa"]!);
        Assert.Empty(Popups(menu));

        var settings = Dump("settings");
        Assert.Equal(["Settings"], Popups(settings));
        foreach (var control in new[] { "Audio/MusicRow/Music", "Audio/SoundRow/Sound", "PrivacyPolicy", "Shop", "Back", "Close" })
            Assert.Contains(Controls(settings), path => path.EndsWith("Settings/Frame/" + control));
        AssertNotBlank(Shot("settings"));
        Assert.Equal(0, (int)Dump("sound-off")["prefs"]!["Sound"]!);

        // Mid-spin: the free spin is spent, the wheel cannot be closed, and Escape does not close it either.
        var spin = Dump("spin");
        Assert.Equal(["LuckySpin"], Popups(spin));
        Assert.DoesNotContain(Controls(spin), path => path.Contains("LuckySpin/"));
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$"), (string)spin["prefs"]!["LastFreeSpinTime"]!);
        AssertNotBlank(Shot("spin"));
        AssertShowsSlices(Shot("spin"));

        var prize = Dump("prize");
        Assert.Equal(["RewardPopup"], Popups(prize));
        var collected = Dump("collected");
        Assert.Empty(Popups(collected));
        var won = (Counter(collected, "Coins") - Counter(prize, "Coins"), Counter(collected, "Tips") - Counter(prize, "Tips"));
        Assert.Contains(won, ShippedPrizes());
    }

    [DesktopFact]
    public async Task AfterTodaysFreeSpinAWatchedVideoSpinsTheWheelForNothing()
    {
        var spentToday = "LastFreeSpinTime=" + DateTimeOffset.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        var script = _temp.Write("s.txt", string.Join('\n',
            "at 3 wait BtnAgree", $"at 3.5 tap {ReturningPlayer.Agree}",
            "at 4.5 wait BtnVistor", $"at 5 tap {ReturningPlayer.Guest}",
            "at 7 wait LuckyWheelButton", "at 7.5 tap 770 1430", // Lucky Wheel
            $"at 8.5 dump \"{DumpPath("wheel")}\"",
            "at 8.7 tap 770 1455", // Watch video
            // Right after the tap, so the close below stays more than the video's 15 s after it started.
            "at 8.8 wait \"Ad Area\"",
            $"at 10 dump \"{DumpPath("video")}\"",
            "at 26 tap 945 135", // the video's close, once it has run to the end
            $"at 27 dump \"{DumpPath("spin")}\"",
            "at 27.3 wait RewardPopup",
            $"at 28.3 dump \"{DumpPath("prize")}\"",
            "at 28.5 tap 540 1265", // Collect
            $"at 31.3 dump \"{DumpPath("collected")}\"",
            "at 31.8 quit"));
        using var game = AppProcess.Start("--script", script, "--data-dir", _temp.File("data"),
            "--pref", "npa=0", "--pref", MenuFlowTests.BonusGivenToday, "--pref", spentToday);
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        var wheel = Dump("wheel");
        Assert.Contains(Controls(wheel), path => path.EndsWith("LuckySpin/Frame/WatchVideo"));
        Assert.Contains(Controls(wheel), path => path.EndsWith("LuckySpin/Frame/BuySpin"));
        Assert.DoesNotContain(Controls(wheel), path => path.EndsWith("LuckySpin/Frame/FreeSpin"));
        Assert.Contains(Controls(Dump("video")), path => path.Contains("Simulated Video Ad"));

        var spin = Dump("spin");
        Assert.Equal(["LuckySpin"], Popups(spin));
        Assert.DoesNotContain(Controls(spin), path => path.Contains("LuckySpin/"));
        Assert.Equal(["RewardPopup"], Popups(Dump("prize")));
        var collected = Dump("collected");
        var won = (Counter(collected, "Coins") - Counter(wheel, "Coins"), Counter(collected, "Tips") - Counter(wheel, "Tips"));
        Assert.Contains(won, ShippedPrizes());
    }

    // Each slice of the shipped wheel as the change it makes to the coin and hint counters.
    private static IEnumerable<(int Coins, int Tips)> ShippedPrizes() =>
        JsonNode.Parse(File.ReadAllText(SpinSettings))!["rewards"]!.AsArray().Select(reward =>
        {
            // The coin resource gives (count, 0) and any other gives (0, count), in the order in
            // which the tests build their differences.
            var count = (int)reward!["count"]!;
            return (string)reward["resource"]! == "Variables/Coins" ? (count, 0) : (0, count);
        });

    /// <summary>
    /// Asking for RGB fixes three bytes a pixel, which the index arithmetic below depends on.
    /// </summary>
    private static ImageResult Image(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    /// <summary>
    /// Counts distinct colours in every seventh pixel, about 74,000 samples at 540x960. A plain or
    /// nearly plain picture stays under the limit of 200.
    /// </summary>
    private static void AssertNotBlank(string path)
    {
        var image = Image(path);
        var colours = new HashSet<int>();
        // Packing the three channels into one integer gives each colour its own key in the set.
        for (var i = 0; i < image.Width * image.Height; i += 7)
            colours.Add(image.Data[i * 3] << 16 | image.Data[i * 3 + 1] << 8 | image.Data[i * 3 + 2]);
        Assert.True(colours.Count > 200, $"{Path.GetFileName(path)} looks blank: {colours.Count} colours");
    }

    // Both slice colours fill a good part of the wheel's middle band.
    private static void AssertShowsSlices(string path)
    {
        // The search covers the middle half of the height and the middle two thirds of the width,
        // which leaves out the screen's edges.
        var image = Image(path);
        var (gold, blue) = (0, 0);
        for (var y = image.Height / 4; y < image.Height * 3 / 4; y++)
        for (var x = image.Width / 6; x < image.Width * 5 / 6; x++)
        {
            var i = (y * image.Width + x) * 3;
            var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            // The limits on red and blue keep the two tests apart, so a pixel counts for one slice
            // colour at most.
            if (r > 230 && g is > 170 and < 215 && b < 90) gold++;
            if (r < 120 && g is > 150 and < 190 && b > 220) blue++;
        }
        // This is the number of pixels searched. At 540x960 it is 360 * 480 = 172,800, so each
        // colour needs more than 8,640, a twentieth.
        var band = image.Width * 2 / 3 * (image.Height / 2);
        Assert.True(gold > band / 20 && blue > band / 20, $"the wheel's slices do not show: {gold} gold and {blue} blue pixels of {band}");
    }
}
