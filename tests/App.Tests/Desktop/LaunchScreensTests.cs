/*
 * Drives the app as a separate process with timed scripts and checks what it leaves behind: JSON
 * dumps of its panels and controls, and PNG screenshots. Each test writes its script into its own
 * temporary folder, runs it to the quit command through RunApp, and reads the files only after the
 * process has exited with code 0. The first test runs the app twice on one data folder and writes
 * a balance into that folder between the runs; the second points the app at a server the test
 * itself holds. Shot and Dump turn a short name into the path that the script and the checks
 * share.
 */
using System.Text.Json.Nodes;
using StbImageSharp;

namespace Quillon.App.Tests.Desktop;

/// <summary>
/// The launch in the real window: a first start through the privacy consent and a visitor login to
/// the main screen, a second start straight to it with the balance the stand-in keeps, and the
/// update prompt of an app the server no longer serves.
/// </summary>
[Collection(OneDisplay.Name)]
public sealed class LaunchScreensTests : IDisposable
{
    /// <summary>
    /// The id the balance is stored under between the two starts. The guest whom the first start
    /// logs in on an empty data folder must get this id, or the second start would not show 1250
    /// coins.
    /// </summary>
    private const int FirstPlayer = 100001;
    private const int Balance = 1250;
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(90);
    private static readonly string Settings = Path.Combine(AppContext.BaseDirectory, "content", "Resources", "ServerSettings.json");
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Shot(string name) => _temp.File(name + ".png");

    private string Dump(string name) => _temp.File(name + ".json");

    [DesktopFact]
    public async Task AFirstStartAgreesLogsInAndTheNextStartGoesStraightToTheMainScreen()
    {
        var data = _temp.File("data");
        // A wait holds the script's clock until the named item is there, so later times count from
        // that moment: 5.5 means two seconds after the wait at 3.5 ended, however slow the login
        // was. A screenshot and its dump share one time so that both describe the same screen.
        var first = _temp.Write("first.txt", string.Join('\n',
            "at 1.5 wait BtnAgree",
            $"at 2 screenshot \"{Shot("privacy")}\"", $"at 2 dump \"{Dump("privacy")}\"",
            $"at 2.2 tap {ReturningPlayer.Agree}",
            "at 2.5 wait BtnVistor",
            $"at 3 screenshot \"{Shot("login")}\"", $"at 3 dump \"{Dump("login")}\"",
            $"at 3.2 tap {ReturningPlayer.Guest}",
            // Two seconds after the main screen showed, the login's tip line has gone again.
            "at 3.5 wait QLMainBottonView",
            $"at 5.5 screenshot \"{Shot("main")}\"", $"at 5.5 dump \"{Dump("main")}\"",
            "at 6 quit"));
        await RunApp(first, "--data-dir", data);

        // The whole list is compared, so an extra open panel fails the test just as a missing one
        // does.
        Assert.Equal(["UIPrivacyAgreeView"], Panels(Dump("privacy")));
        Assert.Contains(ControlPaths(Dump("privacy")), p => p.EndsWith("/UIPrivacyAgreeView/Main/BtnAgree"));
        Assert.DoesNotContain(ControlPaths(Dump("privacy")), p => p.EndsWith("/btnClose"));
        Assert.Equal(["QLAccountLoginView"], Panels(Dump("login")));
        Assert.Contains(ControlPaths(Dump("login")), p => p.EndsWith("/QLAccountLoginView/Main/BtnVistor"));
        Assert.DoesNotContain(ControlPaths(Dump("login")), p => p.EndsWith("/BtnApple"));
        Assert.Equal(["QLMainBottonView"], Panels(Dump("main")));
        // The ad consent question comes up over the main screen; its tabs rest until it is answered.
        Assert.Contains(ControlPaths(Dump("main")), p => p.EndsWith("/GDPR/Frame/Accept"));
        Assert.DoesNotContain(ControlPaths(Dump("main")), p => p.Contains("/QLMainBottonView/BottonGrid/Tabs/"));
        AssertNotBlank(Shot("privacy"), Shot("login"), Shot("main"));

        // The first app has exited, so the test can open the same data folder with a server of its
        // own. The block closes that server before the second start, which has to find the new
        // balance in the folder.
        using (var server = EmbeddedRewardServer.Start(data, Settings))
            server.Handle.State.Players.SetDiamonds(FirstPlayer, Balance);

        var second = _temp.Write("second.txt", string.Join('\n',
            $"at 0.4 dump \"{Dump("early")}\"", "at 1.5 wait QLMainBottonView",
            $"at 2 dump \"{Dump("again")}\"", $"at 2 screenshot \"{Shot("again")}\"", "at 2.5 quit"));
        await RunApp(second, "--data-dir", data);

        // This dump is taken at 0.4, ahead of the script's wait, so it looks at the start-up
        // itself and not at the main screen that follows.
        Assert.DoesNotContain(Panels(Dump("early")), p => p is "UIPrivacyAgreeView" or "QLAccountLoginView");
        var again = JsonNode.Parse(File.ReadAllText(Dump("again")))!;
        Assert.Equal(["QLMainBottonView"], Panels(Dump("again")));
        Assert.Equal(Balance, (int)again["coins"]!);
        KeepForReview(Shot("privacy"), Shot("login"), Shot("main"), Shot("again"));
    }

    [DesktopFact]
    public async Task AnAppBelowTheServersMinimumShowsTheUpdatePrompt()
    {
        using var server = RewardServerFixture.Start();
        // Has to be set before the app starts and must stay above the app's own version, or no
        // update prompt comes up.
        server.State.GlobalConfig.Set("minVersion", "99.0.0");
        var script = _temp.Write("s.txt", string.Join('\n',
            "at 1.5 wait BtnUpdate", $"at 2 screenshot \"{Shot("update")}\"", $"at 2 dump \"{Dump("update")}\"", "at 2.5 quit"));

        await RunApp(script, "--server", server.BaseUrl, "--data-dir", _temp.File("data"));

        Assert.Equal(["UIUpdateGameView"], Panels(Dump("update")));
        var controls = ControlPaths(Dump("update"));
        Assert.Contains(controls, p => p.EndsWith("/UIUpdateGameView/Main/BtnUpdate"));
        Assert.Contains(controls, p => p.EndsWith("/UIUpdateGameView/Main/btnClose"));
        AssertNotBlank(Shot("update"));
        KeepForReview(Shot("update"));
    }

    /// <summary>Runs the script to its quit.</summary>
    private static async Task RunApp(string script, params string[] args)
    {
        using var game = AppProcess.Start(["--script", script, .. args]);
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());
    }

    private static List<string?> Panels(string dumpPath) =>
        JsonNode.Parse(File.ReadAllText(dumpPath))!["panels"]!.AsArray().Select(p => (string?)p).ToList();

    private static List<string> ControlPaths(string dumpPath) =>
        JsonNode.Parse(File.ReadAllText(dumpPath))!["controls"]!.AsArray().Select(c => (string)c!["path"]!).ToList();

    private static void AssertNotBlank(params string[] shots)
    {
        foreach (var shot in shots)
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            var colours = new HashSet<int>();
            // Samples every seventh pixel and packs its three bytes into one number, so the set
            // counts distinct colours: i = 7 reads bytes 21 to 23, and (255, 128, 0) becomes
            // 0xFF8000. A window filled with one flat colour gives a count of 1.
            for (var i = 0; i < image.Width * image.Height; i += 7)
                colours.Add(image.Data[i * 3] << 16 | image.Data[i * 3 + 1] << 8 | image.Data[i * 3 + 2]);
            Assert.True(colours.Count > 200, $"{Path.GetFileName(shot)} looks blank: {colours.Count} colours");
        }
    }

    // A copy outside the test's temporary folder, for a person to look at after the run.
    private static void KeepForReview(params string[] shots)
    {
        // The folder and file names are fixed, so each run replaces the pictures of the last one.
        // The callers reach this after their checks, so the copies come from runs that passed.
        var folder = Path.Combine(Path.GetTempPath(), "quillon-launch-screens");
        Directory.CreateDirectory(folder);
        foreach (var shot in shots) File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
    }
}
