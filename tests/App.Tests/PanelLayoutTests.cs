using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Quillon.Engine.Panels;
using Quillon.Game.Content;

namespace Quillon.App.Tests;

/// <summary>
/// Every panel and popup the game can open, over the main screen, through the App headless: the main
/// road's popups and the settings entry's cash-out shop, then every other panel by its template name.
/// No control of the panel on top may lie partly under the tab bar, the counters' row or another
/// panel's control: what covers part of a control takes the taps there, or hides what it says.
/// </summary>
public sealed class PanelLayoutTests : IDisposable
{
    private const float ScreenWidth = 1080;
    private const string Settings = "310 1430";
    private const string SettingsCashOut = "540 1260";
    private const string LuckyWheel = "770 1430";
    private const string LuckyWheelClose = "950 390";
    // Over the spin ad the shop may show; with none, the tap lands on the shop's dimmer.
    private const string SpinAdClose = "970 130";

    // The chrome itself (opening it again would move it off its layer), and the panels the road opens.
    private static readonly HashSet<string> NotSwept = [nameof(QLMainBottonView), nameof(UICoinShopView), nameof(UICoinShopLogView), nameof(UICoinShopRuleView)];

    // The coin fly and the tip line close themselves within a second; the second family's settings asks the
    // facade for operations that only the offline facade has, so it cannot open in the live game.
    private static readonly HashSet<string> GoneByTheirDump = [nameof(UICoinFlyView), nameof(UITipLineVIew), nameof(UISettingView)];

    private static readonly Box TabBar = new(0, MainScreenBands.TabBarTop, ScreenWidth, MainScreenBands.ScreenHeight);
    private static readonly Box CounterRow = new(0, 0, ScreenWidth, MainScreenBands.CountersBottom);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void NoControlOfThePanelOnTopLiesUnderTheTabBarTheCountersOrAnotherPanelsControl()
    {
        var script = new Script(_temp);
        script.Line("at 1.5 wait BtnAgree").Line($"at 2 tap {ReturningPlayer.Agree}")
            .Line("at 2.5 wait BtnVistor").Line($"at 3 tap {ReturningPlayer.Guest}")
            .Line("at 4.5 wait Accept").Line("at 5 tap 330 1235")
            .Line("at 5.5 wait Collect").Dump(6, "DailyBonus").Line("at 6.2 tap 540 1405")
            .Line("at 7.5 wait PlayButton").Dump(8, "main", onTop: false)
            .Line($"at 8.2 tap {LuckyWheel}").Line("at 8.4 wait LuckySpin").Dump(9, "LuckySpin").Line($"at 9.2 tap {LuckyWheelClose}")
            .Line($"at 10 tap {Settings}").Line("at 10.2 wait Settings").Dump(10.8, "Settings")
            .Line($"at 11 tap {SettingsCashOut}").Line("at 11.2 wait UICoinShopView").Line($"at 12.5 tap {SpinAdClose}")
            .Line("at 13 wait Card").Dump(13.5, nameof(UICoinShopView))
            // What the shop's records and rules buttons open, over it.
            .Panel(14, nameof(UICoinShopLogView)).Panel(15, nameof(UICoinShopRuleView));
        var at = 16.0;
        foreach (var name in PanelNames().Where(n => !NotSwept.Contains(n)))
        {
            script.Panel(at, name);
            at += 1;
        }

        Assert.Equal(Program.ExitOk, PacedRun.Run("--script", script.Write(), "--data-dir", _temp.File("data")));

        var main = script.Read("main");
        var tabs = Controls(main).Where(c => c.Path.Contains("/QLMainBottonView/")).ToList();
        Assert.Equal(4, tabs.Count);
        Assert.All(tabs, tab => Assert.True(TabBar.Holds(tab.Box), $"{tab.Path} stands outside the tab bar's band: {tab.Box}"));

        var shop = Controls(script.Read(nameof(UICoinShopView)));
        Assert.Contains(shop, c => c.Path.EndsWith("/BtnLog", StringComparison.Ordinal));
        Assert.Contains(shop, c => c.Path.EndsWith("/BtnQuestion", StringComparison.Ordinal));

        var faults = new List<string>();
        var checkedControls = 0;
        foreach (var (top, state) in script.Dumps)
        {
            var open = Names(state["panels"]).Concat(Names(state["popups"])).ToList();
            if (!open.Contains(top))
            {
                if (!GoneByTheirDump.Contains(top)) faults.Add($"{top} was not open at its dump: {string.Join(", ", open)}");
                continue;
            }
            var controls = Controls(state);
            var mine = controls.Where(c => c.Path.Split('/').Contains(top)).ToList();
            checkedControls += mine.Count;
            foreach (var control in mine)
            {
                if (control.Box.Overlaps(TabBar)) faults.Add($"{control.Path} lies under the tab bar: {control.Box}");
                if (control.Box.Overlaps(CounterRow)) faults.Add($"{control.Path} lies under the counters: {control.Box}");
                foreach (var other in controls.Except(mine).Where(o => o.Box.Overlaps(control.Box)))
                    faults.Add($"{control.Path} and {other.Path} overlap: {control.Box}, {other.Box}");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.True(checkedControls > 50, $"only {checkedControls} controls were on top at the dumps");
    }

    /// <summary>Every panel of the game by its template name: the panel kit finds a template by the class's name.</summary>
    private static IEnumerable<string> PanelNames() =>
        typeof(UICoinShopView).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(UIPanel)) && !t.IsAbstract)
            .Select(UIPanels.TemplateName)
            .Order(StringComparer.Ordinal);

    private static IEnumerable<string> Names(JsonNode? list) => list?.AsArray().Select(n => (string)n!) ?? [];

    private sealed record Control(string Path, Box Box);

    private static List<Control> Controls(JsonObject state) =>
        state["controls"]!.AsArray().Select(c =>
        {
            Vector2 Pair(string key) => new((float)c![key]![0]!, (float)c[key]![1]!);
            var (center, size) = (Pair("center"), Pair("size"));
            return new Control((string)c!["path"]!, new Box(center.X - size.X / 2, center.Y - size.Y / 2, center.X + size.X / 2, center.Y + size.Y / 2));
        }).ToList();

    /// <summary>A rectangle in reference pixels, origin top left.</summary>
    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        // Edges that touch, or miss by rounding, are not an overlap.
        private const float Slack = 0.5f;

        public bool Overlaps(Box other) =>
            Math.Min(Right, other.Right) - Math.Max(Left, other.Left) > Slack && Math.Min(Bottom, other.Bottom) - Math.Max(Top, other.Top) > Slack;

        public bool Holds(Box inner) =>
            inner.Left >= Left - Slack && inner.Top >= Top - Slack && inner.Right <= Right + Slack && inner.Bottom <= Bottom + Slack;

        public override string ToString() => FormattableString.Invariant($"[{Left:0}, {Top:0}]-[{Right:0}, {Bottom:0}]");
    }

    /// <summary>The script under construction, with a dump named after what should be on top at each.</summary>
    private sealed class Script(TempFolder temp)
    {
        private readonly StringBuilder _text = new();
        private readonly List<string> _tops = [];

        public Script Line(string line)
        {
            _text.AppendLine(line);
            return this;
        }

        /// <summary>A dump named after what should be on top at it; the main screen's has nothing on top.</summary>
        public Script Dump(double at, string top, bool onTop = true)
        {
            if (onTop) _tops.Add(top);
            return Line($"at {Time(at)} dump \"{File(top)}\"");
        }

        /// <summary>Opens the panel, then dumps once its pop-in has played.</summary>
        public Script Panel(double at, string name) => Line($"at {Time(at)} panel {name}").Dump(at + 0.8, name);

        public string Write() => temp.Write("layout.txt", _text.ToString());

        public JsonObject Read(string top) => JsonNode.Parse(System.IO.File.ReadAllText(File(top)))!.AsObject();

        public IEnumerable<(string Top, JsonObject State)> Dumps => _tops.Select(top => (top, Read(top)));

        private string File(string top) => temp.File(top + ".json");

        private static string Time(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);
    }
}
