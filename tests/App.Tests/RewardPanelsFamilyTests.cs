/*
 * Opens panels by name from a script, running the App inside the test process through Program.Run,
 * and checks the dumped state. Run puts a wait for the start-up panel in front of each script, so
 * the panel under test lands on top. Where a test must press a button, a first run dumps its
 * centre and a second run over the same data folder taps there. Controls, OpenPanels and Center
 * read those dumps.
 */
using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

/// <summary>The second family's check-in, wheel, wallet, task and game-over panels opened from a script, headless.</summary>
public sealed class RewardPanelsFamilyTests : IDisposable
{
    /// <summary>
    /// Passed as extra arguments wherever a test needs the data facade to work without a server.
    /// </summary>
    private static readonly string[] Offline = ["--data", "offline", "--platform", "editor"];
    private const string StartUpPanel = nameof(UIPrivacyAgreeView);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The flag selects the offline arguments, and the array lists the controls that must be
    /// reachable. An empty array asserts that the panel offers none at all.
    /// </summary>
    public static TheoryData<string, bool, string[]> Panels => new()
    {
        { "CheckInView", true, ["BtnClose", "BtnCollect"] },
        { "LuckySpinView", true, ["btnClose", "BtnGet"] },
        { "UIWalletView", false, ["BtnClose"] },
        { "UITaskView", false, [] },
        { "UIGameOverView", false, [] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void EachPanelShowsUnderItsNameWithOnlyItsWorkingControlsReachable(string name, bool offline, string[] controls)
    {
        var dump = _temp.File("open.json");
        Run($"at 1 panel {name}\nat 2 dump \"{dump}\"", offline ? Offline : []);

        // On top of whatever the start-up has open, and the only thing taking taps.
        var state = Read(dump);
        Assert.Equal(name, OpenPanels(state).Last());
        // Both sides are sorted, so the order in the dump does not matter, but an extra, missing
        // or doubled control still fails.
        Assert.Equal(controls.Order(), Controls(state).Select(c => c.Path.Split('/')[^1]).Order());
        Assert.All(Controls(state), c => Assert.Contains("/" + name + "/", c.Path));
    }

    [Fact]
    public void TheCheckInBoardsCloseCrossClosesIt()
    {
        var (open, closed) = (_temp.File("open.json"), _temp.File("closed.json"));
        Run($"at 1 panel CheckInView\nat 2 dump \"{open}\"", Offline);
        // The position is taken from the dump, so the test keeps working if the layout moves the
        // cross, as long as both runs lay it out alike.
        var cross = Center(Read(open), "BtnClose");

        Run($"at 1 panel CheckInView\nat 2 tap {cross}\nat 2.5 dump \"{closed}\"", Offline);

        Assert.DoesNotContain("CheckInView", OpenPanels(Read(closed)));
    }

    [Fact]
    public void ASpinHidesTheButtonForThreeSecondsAndCreditsOneSlotsCoins()
    {
        var first = _temp.File("first.json");
        Run($"at 1 panel LuckySpinView\nat 2 dump \"{first}\"", Offline);
        var spin = Center(Read(first), "BtnGet");
        var (before, spinning, after) = (_temp.File("before.json"), _temp.File("spinning.json"), _temp.File("after.json"));

        // The tap at 2 starts the spin, and the dump listed before it at the same time records the
        // coins beforehand. At 4.5, 2.5 seconds in, the button must still be hidden; at 5.3, 3.3
        // seconds in, it must be back with the coins credited.
        Run($"at 1 panel LuckySpinView\nat 2 dump \"{before}\"\nat 2 tap {spin}\nat 4.5 dump \"{spinning}\"\nat 5.3 dump \"{after}\"", Offline);

        var coins = (int)Read(before)["coins"]!;
        Assert.DoesNotContain(Controls(Read(spinning)), c => c.Path.EndsWith("/BtnGet"));
        var end = Read(after);
        Assert.Contains(Controls(end), c => c.Path.EndsWith("/BtnGet"));
        var won = (int)end["coins"]! - coins;
        // The slot won is not fixed, so any of the eight amounts 10, 20 up to 80 passes; no gain,
        // or a sum of two slots above 80, fails.
        Assert.Contains(won, Enumerable.Range(1, 8).Select(slot => slot * 10));
    }

    private sealed record Control(string Path, string Center);

    private static List<Control> Controls(JsonObject state) =>
        state["controls"]!.AsArray().Select(c => new Control((string)c!["path"]!, $"{(double)c["center"]![0]!} {(double)c["center"]![1]!}")).ToList();

    private static List<string> OpenPanels(JsonObject state) => state["panels"]!.AsArray().Select(p => (string)p!).ToList();

    /// <summary>
    /// Throws unless exactly one control has this name, so a tap position is never taken from an
    /// ambiguous match.
    /// </summary>
    private static string Center(JsonObject state, string control) => Controls(state).Single(c => c.Path.EndsWith("/" + control)).Center;

    private static JsonObject Read(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    // The start-up opens its first panel once the data facade has started, over the network unless
    // offline; a panel the script opened before it would end up under it.
    private void Run(string script, string[] args) =>
        Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--script", _temp.Write("s.txt", $"at 0.5 wait {StartUpPanel}\n{script}"), .. args,
            "--data-dir", Path.Combine(_temp.Path, "data")], _ => null));
}
