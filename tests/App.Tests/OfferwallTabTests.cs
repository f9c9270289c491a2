using System.Text.Json.Nodes;
using Quillon.App.Tests.Desktop;

namespace Quillon.App.Tests;

/// <summary>The main screen's offers tab through the whole App, headless, against a reward server the test holds.</summary>
[Collection(HeadlessProcesses.Name)]
public sealed class OfferwallTabTests : HeldServerTest
{
    private const string OfferwallOffer = "Complete";
    [Fact]
    public async Task TapjoyAsksTheServerAndThenOpensTheSimulatedOfferwall()
    {
        var (chooser, opened) = (Temp.File("chooser.json"), Temp.File("opened.json"));
        // Privacy, visitor login, the daily bonus; then the offers tab and its Tapjoy entry, which asks the
        // server before the offerwall's own screen with its offers comes up.
        var script = Temp.Write("s.txt", string.Join('\n', [.. LevelOneWin.ToTheMainScreen,
            "at 7.5 wait Offerwall", "at 8 tap 405 1810", $"at 9 dump \"{chooser}\"", "at 9.2 tap 540 990",
            $"at 9.5 wait {OfferwallOffer}", $"at 10 dump \"{opened}\""]));
        using var game = AppProcess.Start("--headless", "--server", Server.BaseUrl, "--script", script, "--data-dir", Temp.File("data"));
        Assert.True(await game.WaitForExit(TimeSpan.FromSeconds(60)) == 0 && File.Exists(opened), await game.Printed());

        var before = JsonNode.Parse(File.ReadAllText(chooser))!;
        Assert.Contains("UIOfferwallView", before["panels"]!.AsArray().Select(p => (string)p!));
        Assert.Equal(["BtnTapjoy"], Paths(before).Where(p => p.Contains("/UIOfferwallView/", StringComparison.Ordinal))
            .Select(p => p.Split('/')[^1]).Where(n => n.StartsWith("Btn", StringComparison.Ordinal)));

        Assert.Single(Server.RequestLog.Entries, e => e.PathAndQuery == "/integral/isok");
        var after = Paths(JsonNode.Parse(File.ReadAllText(opened))!);
        Assert.Contains(after, p => p.EndsWith("/" + OfferwallOffer, StringComparison.Ordinal));
    }

    private static List<string> Paths(JsonNode state) => state["controls"]!.AsArray().Select(c => (string)c!["path"]!).ToList();
}
