/*
 * Plays one scripted session of the whole App and judges the bottom tabs from the state dumps it
 * leaves behind. The constructor prepares the same data folder that Run passes to the App, so the
 * two paths must stay equal. The script taps fixed screen points and writes a JSON dump after each
 * checked step; the dumps are parsed only once the run has returned. Tabs, OpenTabPages and Names
 * reduce a dump to the lists that the assertions compare.
 */
using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

/// <summary>
/// The main screen's bottom tabs through the whole App, headless, for a returning player: they open
/// their pages from the main screen and from each other, and rest while a popup or another panel is up.
/// </summary>
public sealed class BottomTabsTests : IDisposable
{
    /// <summary>
    /// Tap points are "x y" on the screen. The four tabs share one height and stand 270 apart: 135,
    /// 405, 675, 945.
    /// </summary>
    private const string Home = "135 1810";
    private const string Offers = "405 1810";
    private const string Invite = "675 1810";
    private const string CashOut = "945 1810";
    private const string LuckyWheel = "770 1430";
    private const string WheelClose = "950 390";
    private const string Rewards = "540 1610";
    /// <summary>
    /// Home has no entry because its tap must leave none of these pages open.
    /// </summary>
    private static readonly string[] TabPages = ["QLCoinShopView", "UIOfferwallView", "QLInviteView"];
    private readonly TempFolder _temp = new();

    public BottomTabsTests() => ReturningPlayer.Prepare(_temp.File("data"));

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void TheTabsOpenTheirPagesOnTheMainScreenAndRestWhileAPopupOrAnotherPanelIsUp()
    {
        string[] steps = ["main", "cashout", "offers", "invite", "home", "wheel", "wheel-cashout", "rewards", "rewards-offers"];
        var dumps = steps.ToDictionary(s => s, s => _temp.File(s + ".json"));
        // A tap that is checked gets at least a second before its dump, as with the cash-out tap
        // at 1.2 and its dump at 2.2. A shorter gap could catch a page before it has opened.
        Run("at 0.5 wait QLMainBottonView", $"at 1 dump \"{dumps["main"]}\"",
            $"at 1.2 tap {CashOut}", $"at 2.2 dump \"{dumps["cashout"]}\"",
            $"at 2.4 tap {Offers}", $"at 3.4 dump \"{dumps["offers"]}\"",
            $"at 3.6 tap {Invite}", $"at 4.6 dump \"{dumps["invite"]}\"",
            $"at 4.8 tap {Home}", $"at 5.8 dump \"{dumps["home"]}\"",
            $"at 6 tap {LuckyWheel}", $"at 7.5 dump \"{dumps["wheel"]}\"",
            $"at 7.7 tap {CashOut}", $"at 8.7 dump \"{dumps["wheel-cashout"]}\"",
            $"at 8.9 tap {WheelClose}", $"at 10 tap {Rewards}", $"at 11 dump \"{dumps["rewards"]}\"",
            $"at 11.2 tap {Offers}", $"at 12.2 dump \"{dumps["rewards-offers"]}\"");
        var states = dumps.ToDictionary(d => d.Key, d => JsonNode.Parse(File.ReadAllText(d.Value))!.AsObject());

        Assert.Equal(["CashOut", "Home", "Invite", "Offerwall"], Tabs(states["main"]).Order());
        Assert.Equal(["QLCoinShopView"], OpenTabPages(states["cashout"]));
        Assert.Equal(["UIOfferwallView"], OpenTabPages(states["offers"]));
        Assert.Equal(["QLInviteView"], OpenTabPages(states["invite"]));
        Assert.Empty(OpenTabPages(states["home"]));
        // The slice covers indexes 1 to 4, cashout to home: the tabs must stay reachable over the
        // pages they open.
        Assert.All(steps[1..5], step => Assert.Equal(4, Tabs(states[step]).Count));

        Assert.Equal(["LuckySpin"], Names(states["wheel"]["popups"]));
        Assert.Empty(Tabs(states["wheel"]));
        // The same point opened the shop from the main screen; under the popup it must change
        // nothing.
        Assert.Equal(["LuckySpin"], Names(states["wheel-cashout"]["popups"]));
        Assert.Empty(OpenTabPages(states["wheel-cashout"]));

        Assert.Contains("UIRewardListView", Names(states["rewards"]["panels"]));
        Assert.Empty(Tabs(states["rewards"]));
        Assert.Empty(OpenTabPages(states["rewards-offers"]));
    }

    /// <summary>The tabs a tap can reach, by name.</summary>
    private static List<string> Tabs(JsonObject state) =>
        state["controls"]!.AsArray().Select(c => (string)c!["path"]!).Where(p => p.Contains("/Tabs/", StringComparison.Ordinal))
            .Select(p => p[(p.LastIndexOf('/') + 1)..]).ToList();

    private static List<string> OpenTabPages(JsonObject state) => Names(state["panels"]).Where(TabPages.Contains).ToList();

    private static List<string> Names(JsonNode? list) => list!.AsArray().Select(n => (string)n!).ToList();

    private void Run(params string[] script)
    {
        var path = _temp.Write("script.txt", string.Join('\n', script));
        Assert.Equal(Program.ExitOk, PacedRun.Run("--script", path, "--data-dir", _temp.File("data"),
            "--pref", MenuFlowTests.BonusGivenToday, "--pref", MenuFlowTests.ConsentAnswered));
    }
}
