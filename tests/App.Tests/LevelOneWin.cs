using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Quillon.App.Tests;

/// <summary>
/// A script that takes a fresh player through the start-up panels to level 1 and finds every difference,
/// at the points a first run's dump gives; the level-won popup opens about 8 s after Play.
/// </summary>
public static class LevelOneWin
{
    /// <summary>
    /// A fresh player agrees to the privacy terms, logs in as a visitor, accepts the ad consent and collects
    /// the daily bonus, by 7 s and as long again as the start-up's network calls take.
    /// </summary>
    public static readonly string[] ToTheMainScreen =
    [
        "at 1.5 wait BtnAgree", $"at 2 tap {ReturningPlayer.Agree}",
        "at 2.5 wait BtnVistor", $"at 3 tap {ReturningPlayer.Guest}",
        "at 4.5 wait Accept", "at 5 tap 330 1235",
        "at 5.5 wait Collect", "at 6 tap 540 1405",
    ];

    private static readonly string[] ToTheLevel = [.. ToTheMainScreen, "at 7.5 wait PlayButton", "at 8 tap 540 1120"];
    private const string TutorialDifference = "Difference_1";

    /// <summary><paramref name="play"/> runs a script until the dump it names exists.</summary>
    public static async Task<StringBuilder> Script(TempFolder temp, Func<string, string, Task> play)
    {
        var dump = temp.File("level.json");
        await play(new StringBuilder().AppendJoin('\n', ToTheLevel).AppendLine().AppendLine($"at 9 dump \"{dump}\"").ToString(), dump);
        var differences = JsonNode.Parse(File.ReadAllText(dump))!["differences"]!.AsArray()
            .Select(d => (Name: (string)d!["name"]!, Point: Coordinates(d["screen1"]!))).ToList();

        var script = new StringBuilder().AppendJoin('\n', ToTheLevel).AppendLine();
        // The tutorial: a tap on its difference, one wheel notch in and one out; then the rest.
        script.AppendLine($"at 9.5 tap {differences.Single(d => d.Name == TutorialDifference).Point}")
            .AppendLine("at 10.5 wheel 1 540 560").AppendLine("at 11.5 wheel -1 540 560");
        var at = 12.5;
        foreach (var (_, point) in differences.Where(d => d.Name != TutorialDifference))
        {
            script.AppendLine($"at {at.ToString(CultureInfo.InvariantCulture)} tap {point}");
            at += 0.25;
        }
        return script;
    }

    private static string Coordinates(JsonNode point) =>
        $"{((float)point[0]!).ToString(CultureInfo.InvariantCulture)} {((float)point[1]!).ToString(CultureInfo.InvariantCulture)}";
}
