/*
 * Checks that input goes to an overlay and not to the popup beneath it. A script sends one Escape,
 * one text and one tap between two dumps of the same scene; the test then compares the popup
 * stacks of the two and reads the overlay's counter and field from the later one.
 */
using System.Text.Json.Nodes;

namespace Quillon.App.Tests.Desktop;

[Collection(OneDisplay.Name)]
public sealed class OverlayInputTests : IDisposable
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>The scene holds a popup under an overlay whose button counts taps and Escapes and whose field has the keyboard.</summary>
    [DesktopFact]
    public async Task EscapeATapAndTypedTextGoToTheOverlayAndThePopupStackStaysAsItWas()
    {
        var before = _temp.File("before.json");
        var after = _temp.File("after.json");
        var script = _temp.Write("s.txt", $"""
            at 0.8 dump "{before}"
            at 1.0 key Escape
            at 1.2 text abc
            at 1.4 tap 540 960
            at 1.8 dump "{after}"
            """);
        // The app ends itself at 2 seconds, so the last dump at 1.8 has to be written before that.
        using var game = AppProcess.Start("--scene", "test-overlay", "--exit-after", "2", "--script", script, "--data-dir", _temp.File("data"));
        Assert.True(await game.WaitForExit(ExitLimit) == 0, await game.Printed());

        JsonNode Read(string path) => JsonNode.Parse(File.ReadAllText(path))!;
        string[] Popups(JsonNode dump) => dump["popups"]!.AsArray().Select(p => (string)p!).ToArray();
        var first = Read(before);
        var last = Read(after);

        Assert.Equal(["Popup"], Popups(first));
        Assert.Equal(Popups(first), Popups(last));
        var counter = last["controls"]!.AsArray().Single(c => ((string)c!["path"]!).EndsWith("Ad/Counter"));
        // Exact counts show that the tap and the Escape each arrived once, neither lost nor
        // delivered twice.
        Assert.Equal("taps 1 escapes 1", (string?)counter!["text"]);
        var field = last["inputs"]!.AsObject().Single(i => i.Key.EndsWith("Ad/Code"));
        Assert.Equal("abc", (string?)field.Value);
    }
}
